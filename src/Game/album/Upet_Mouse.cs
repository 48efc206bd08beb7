using Platform;

namespace Game;

/// Times the pointer's hover over its widget: tells when the pointer enters and leaves, and once it has
/// stayed long enough, tells so every frame until it leaves.
public sealed class Upet_Mouse : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public float time_YC = 0.2f;
    public EventList MouseEnter = new();
    public EventList MouseExit = new();
    public EventList MouseOver = new();
    public bool over;
    public float Timenub;

    public void OnPointerEnter(PointerEvent e)
    {
        over = true;
        MouseEnter.Invoke();
    }

    public void OnPointerExit(PointerEvent e)
    {
        over = false;
        Timenub = 0;
        MouseExit.Invoke();
    }

    /// While the delay runs the timer counts each frame twice, so the delay passes after about half of
    /// time_YC of real hovering.
    protected override void Update()
    {
        if (!over) return;
        Timenub += Platform.Time.DeltaTime;
        if (Timenub < time_YC) Timenub += Platform.Time.DeltaTime;
        else OnOver();
    }

    public void OnOver() => MouseOver.Invoke();
}
