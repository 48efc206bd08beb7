namespace Platform;

/// Marks an object as a view of the navigation graph and names the animation states that show and
/// hide it on the object's Animator. With a <see cref="HideDelay"/> the view stays active that many
/// seconds after a hide so its hide animation can play out.
public sealed class View : Behaviour
{
    public string ShowState { get; set; } = "";
    public string HideState { get; set; } = "";

    /// Seconds (scaled time) between a hide and the deactivation; 0 deactivates at once.
    public float HideDelay { get; set; }

    float hideLeft = -1;

    /// True while a hide waits for its delay to run out.
    public bool IsHiding => hideLeft >= 0;

    internal void Shown()
    {
        hideLeft = -1;
        PlayState(GameObject, ShowState);
    }

    /// Starts hiding: true when the view must be deactivated now, false when its Update will do it.
    internal bool BeginHide()
    {
        PlayState(GameObject, HideState);
        if (HideDelay <= 0 || !IsActiveAndEnabled) return true;
        hideLeft = HideDelay;
        return false;
    }

    protected internal override void Update()
    {
        if (hideLeft < 0) return;
        hideLeft -= Time.DeltaTime;
        if (hideLeft > 0) return;
        hideLeft = -1;
        GameObject.SetActive(false);
    }

    /// Plays a state on the object's Animator, if it has one.
    static void PlayState(GameObject go, string state)
    {
        if (string.IsNullOrEmpty(state) || go.GetComponent<Animator>() is not { } animator) return;
        Guard.Run(animator, "Play", () => animator.Play(state));
    }
}
