using Platform;

namespace Game;

/// The pull-down panel's drag handle: held and moved down it slides the panel down, moved up it slides it up.
public sealed class DHL_KZ : Behaviour
{
    public ChangAn? btn;
    public Animator? DHL;
    public float mouseY_Old;

    protected override void Start()
    {
        btn ??= GetComponent<ChangAn>();
        if (btn == null) return;
        btn.onDown.AddListener(Down);
        btn.onPress.AddListener(Press);
    }

    public void Down() => mouseY_Old = Input.MousePosition.Y;

    public void Press()
    {
        var y = Input.MousePosition.Y;
        if (y < mouseY_Old) DHL_String.Slide(DHL, "DHLX");
        else if (y > mouseY_Old) DHL_String.Slide(DHL, "DHLS");
    }
}
