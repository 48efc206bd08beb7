using Platform;

namespace Game;

/// The box of the album's box photo, on the object whose animator turns it. While it turns, its four balls
/// hold still; then gravity takes them again, each only along its rail: the blue ball's rail runs up and
/// down the box, the green and yellow balls' across it, so a rail lets its ball move only while it stands
/// upright. The red ball is free.
public sealed class XC4_XZ : Behaviour
{
    public Rigidbody2D? Lan;
    public Rigidbody2D? LV;
    public Rigidbody2D? Huang;
    public Rigidbody2D? Red;
    /// The suffix and the angle offset of the turn's animation state.
    public string bs = "";
    public float bs2;

    /// A left turn plays the state of the matching right turn backwards ("XC4_XZ_360 0" turns 360 to 270).
    public void XZ_Zuo()
    {
        bs2 = 90;
        bs = " 0";
        XZ_Anim();
    }

    public void XZ_Yuo()
    {
        bs2 = 0;
        bs = "";
        XZ_Anim();
    }

    public void XZ_Anim()
    {
        var a = XC_XZ_Button.XC_90_360(XC_XZ_Button.XC_XZ + bs2);
        GetComponent<Animator>()?.Play("XC4_XZ_" + (int)a + bs);
        foreach (var ball in Balls) ball.Simulated = false;
        Invoke(nameof(Simu), 0.6f);
    }

    /// The turn is over: the balls move again, each as its rail now stands.
    public void Simu()
    {
        foreach (var ball in Balls) ball.Simulated = true;
        var upright = XC_XZ_Button.XC_XZ is 360 or 180;
        if (Lan != null) Hold(Lan, !upright);
        if (LV != null) Hold(LV, upright);
        if (Huang != null) Hold(Huang, upright);
    }

    /// A held ball cannot move at all; a free one moves only up and down.
    static void Hold(Rigidbody2D ball, bool held)
    {
        ball.FreezePositionX = true;
        ball.FreezeRotation = true;
        ball.FreezePositionY = held;
    }

    IEnumerable<Rigidbody2D> Balls => new[] { Lan, LV, Huang, Red }.OfType<Rigidbody2D>();
}
