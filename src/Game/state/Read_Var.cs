using Platform;

namespace Game;

/// Restores, when its object starts, the first saved-variable record of its own object
/// (records of objects that were inactive while the game was loaded).
public sealed class Read_Var : Behaviour
{
    protected override void Start() => Start_Read();

    public void Start_Read()
    {
        var own = GameObject.Name;
        var text = GameObject.Find("BaoC_Var")?.GetComponent<Text>()?.Value ?? "";
        var key = ",#" + own + "#";
        var at = text.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return;
        var rest = text[(at + key.Length)..];
        var again = rest.IndexOf(key, StringComparison.Ordinal);
        if (again >= 0) rest = rest[..again];
        var parts = rest.Split('#');
        if (parts.Length < 3) return;
        GameObject.Find("BaoC")?.GetComponent<BaoC>()?.Load_Var(own, parts[0], parts[1], parts[2]);
    }
}
