using System.Numerics;
using Platform;

namespace Game;

/// The panel's second volume bar: its handle is dragged along x from 100 to 450 and the fill follows.
public sealed class YinLiangKZ : Behaviour
{
    const float Left = 100f, Span = 350f, FullWidth = 360f;

    public ChangAn? btn;
    public Image? DHL;
    public RectTransform? Tiao;
    public float mouseX_Old;
    public float DHLX_Old;
    public float BFB;

    protected override void Start()
    {
        btn ??= GetComponent<ChangAn>();
        if (btn != null)
        {
            btn.onDown.AddListener(Down);
            btn.onPress.AddListener(Press);
            btn.onUP.AddListener(UP);
        }
        BFB = 1;
        FillWidth(FullWidth);
        HandleX = BFB * Span + Left;
    }

    public void Down()
    {
        mouseX_Old = Input.MousePosition.X;
        DHLX_Old = HandleX;
        Tint(0.8f);
    }

    public void Press()
    {
        var x = HandleX;
        // The range is tested before the move, so a fast drag can leave the handle (and the fill)
        // a little past an end until the release puts the handle back.
        if (x < Left || x > Left + Span) return;
        x = DHLX_Old - (mouseX_Old - Input.MousePosition.X);
        HandleX = x;
        BFB = MathF.Max(0, (x - Left) / Span);
        FillWidth(BFB * FullWidth);
    }

    public void UP()
    {
        HandleX = Math.Clamp(HandleX, Left, Left + Span);
        Tint(1f);
    }

    float HandleX
    {
        get => DHL?.Transform.Position.X ?? 0;
        set
        {
            if (DHL == null) return;
            var p = DHL.Transform.Position;
            DHL.Transform.Position = new Vector3(value, p.Y, p.Z);
        }
    }

    void FillWidth(float width)
    {
        if (Tiao != null) Tiao.Size = new Vector2(width, Tiao.Size.Y);
    }

    void Tint(float v)
    {
        if (DHL != null) DHL.Color = new Color(v, v, v, DHL.Color.A);
    }
}
