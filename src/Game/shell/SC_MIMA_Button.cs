using System.Numerics;
using Platform;

namespace Game;

/// The password pad's key group: makes the entry boxes "ShuR_MIMA_1" … when it starts, and clears the typed password.
public sealed class SC_MIMA_Button : Behaviour
{
    /// The 1-based number of the next entry box to fill, 1 to 5.
    public static float Button_Nub = 1;

    public float MIMA_NUB;
    public Button? AN;

    protected override void Start()
    {
        if (AN == null) return;
        for (var a = 1; a <= MIMA_NUB; a++)
        {
            var box = GameObject.Instantiate(AN.GameObject, Transform);
            box.Name = "ShuR_MIMA_" + a;
            box.Transform.LocalEulerAngles = Vector3.Zero;
            box.Transform.LocalScale = Vector3.One;
            var x = MIMA_NUB == 1 ? 250 : a * 450 / MIMA_NUB;
            box.Transform.Position = new Vector3(x, Transform.Position.Y + 400, 0);
            // The template is kept hidden in the scene; its copies are the pad's boxes.
            box.SetActive(true);
        }
    }

    /// Clears the typed password and the pad's four entry boxes (code displays keep what they show).
    public static void QKMIMA()
    {
        BaoC.MIMA = "";
        Button_Nub = 1;
        var keys = GameObject.Find("MasterCanvas")?.Transform.Find("TS - MIMA/MiMA_HeJ");
        if (keys?.Find("ShuR_MIMA_1") == null) return;
        for (var i = 1; i <= 4; i++)
        {
            var text = keys.Find("ShuR_MIMA_" + i + "/Text")?.GameObject.GetComponent<Text>();
            if (text != null) text.Value = "";
        }
    }
}
