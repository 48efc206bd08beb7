using Platform;

namespace SaveCrashChild;

/// The child of the save crash test: saves the store in the folder it is given over and over, each
/// save one step further than the last ("n" and a long value made from n), and prints each n once it
/// is saved, until it is killed.
public static class Program
{
    public static int Main(string[] args)
    {
        Log.EchoToConsole = false;
        var store = PrefsStore.Open(args[0]);
        if (store.LoadProblem != null)
        {
            Console.Error.WriteLine(store.LoadProblem);
            return 3;
        }
        for (var n = PlayerPrefs.GetInt("n") + 1; ; n++)
        {
            PlayerPrefs.SetInt("n", n);
            PlayerPrefs.SetString("pad", Pad(n));
            if (!PlayerPrefs.Save()) return 4;
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    /// A value long enough that writing it takes a while, and tied to n so that a mix of two saves shows.
    public static string Pad(int n) => $"{n}:" + new string((char)('a' + n % 26), 3000 + n % 997);
}
