/*
 * Builds the password pad and the widgets around it in code, so that tests can click real button
 * components without loading a scene. The constructor runs after the base one, hangs its objects
 * under the canvas, wires pad, display and lock to each other and ends with one stepped frame.
 * Tests then press keys through the typing helper and read the outcome back as short strings, in
 * which an underscore marks an empty place.
 */
using Platform;

namespace Game.Tests;

/// The opening's widgets built in code: the password pad "TS - MIMA" with its keys and boxes, the
/// warning window, the registration form's name input, the stage-1-0 lock with its code display, and
/// the (closed) pull-down panel.
public abstract class LockPadWorld : LockTestWorld
{
    protected readonly GameObject Pad;
    protected readonly GameObject Keys;
    protected readonly Animator PadAnimator;
    protected readonly GameObject Panel;
    protected readonly GameObject NameText;
    protected readonly GameObject Display;
    protected readonly One_Z_RenZ_Button Lock;

    protected LockPadWorld()
    {
        Pad = Ui("TS - MIMA", Master.Transform, 0, 0, 540, 1080);
        PadAnimator = AnimatorWith(Pad, "MIMA_ZenDong", "MiMa_n");
        Keys = Ui("MiMA_HeJ", Pad.Transform, 0, -240, 400, 500);
        // This inactive box is handed to SC_MIMA_Button with the count 4. The boxes that tests
        // read are ShuR_MIMA_1 to ShuR_MIMA_4, names this constructor does not create itself.
        var box = Ui("Box", Keys.Transform, 0, 0, 80, 80);
        box.AddComponent<Button>();
        Table("Text", box.Transform, "");
        box.SetActive(false);
        var boxes = Keys.AddComponent<SC_MIMA_Button>();
        boxes.MIMA_NUB = 4;
        boxes.AN = box.GetComponent<Button>();
        // Yields twelve keys: MIMA_0 to MIMA_9, then MIMA_NO and MIMA_YES. KeyButton finds them by
        // these names.
        foreach (var key in Enumerable.Range(0, 10).Select(d => "MIMA_" + d).Append("MIMA_NO").Append("MIMA_YES"))
        {
            var go = Ui(key, Keys.Transform, 0, 0, 90, 90);
            go.AddComponent<Button>();
            go.AddComponent<MIMA_Button>();
            Ui("ZhiWen", go.Transform).SetActive(false);
        }

        var window = Ui("TanWindow_0", Ui("TS - XiaoWindow", Master.Transform).Transform);
        Table("NAMEText", window.Transform, "");
        Table("NeiRText", window.Transform, "");
        NameText = Table("Name_Text", Ui("InputText", Ui("View - ZhuCe", Master.Transform).Transform).Transform, "");
        Panel = Ui("DHL - Window", Master.Transform);
        Panel.SetActive(false);

        var lockView = Ui("View - 1-0RenZ", Master.Transform, 270, 540, 540, 1080);
        Display = Ui("RenZ_KK", lockView.Transform);
        for (var i = 1; i <= 4; i++) Table("Text", Ui("KK-" + i, Display.Transform).Transform, "");
        // The keys must exist by now, because KeyButton looks MIMA_YES up in the tree.
        Display.AddComponent<YES_Button>().Nub1 = KeyButton("YES");
        Lock = Ui("RenZ_Suo", lockView.Transform).AddComponent<One_Z_RenZ_Button>();
        Lock.MiMa_KK = Display.GetComponent<YES_Button>();
        Frames();
    }

    protected Button KeyButton(string value) => Keys.Transform.Find("MIMA_" + value)!.GameObject.GetComponent<Button>()!;

    /// Presses the pad's keys, one character each: a digit, "<" for backspace, "=" for confirm.
    protected void Type(string keys)
    {
        // "12<=" clicks MIMA_1, MIMA_2, MIMA_NO and MIMA_YES with no frame stepped between them. A
        // character without a key ends in a null reference, and an empty string clicks nothing.
        foreach (var c in keys) KeyButton(c switch { '<' => "NO", '=' => "YES", _ => c.ToString() }).RaiseClick();
    }

    protected string Boxes => string.Concat(Enumerable.Range(1, 4).Select(i => TextAt(Keys.Transform, $"ShuR_MIMA_{i}/Text") is { Length: > 0 } t ? t : "_"));

    protected string Shown => string.Concat(Enumerable.Range(1, 4).Select(i => TextAt(Display.Transform, $"KK-{i}/Text") is { Length: > 0 } t ? t : "_"));

    /// <summary>
    /// Reads the key's own active flag, lowest digit first: with 0 and 2 hidden the result is
    /// "13456789".
    /// </summary>
    protected string DigitKeysShown =>
        string.Concat(Enumerable.Range(0, 10).Where(d => Keys.Transform.Find("MIMA_" + d)!.GameObject.ActiveSelf));

    protected string WarningBody => TextAt(Master.Transform, "TS - XiaoWindow/TanWindow_0/NeiRText");

    /// Puts the hammer on the pad, with the animator that swings it.
    protected Animator HammerOnPad()
    {
        // The lock's tests tell the two cases apart by whether this holder hangs under the pad, so
        // call this before the confirm that should find the hammer.
        var holder = Ui("MIMA_Anim_CZ", Pad.Transform);
        var animator = AnimatorWith(holder, "1-0CuZi0", "1-0CuiZi");
        Ui("GJ_MIMA_CuiZi", Ui("GameObject", holder.Transform).Transform);
        return animator;
    }
}
