namespace Platform;

/// The base of layout groups and size fitters. Enabled ones are laid out after every frame (and on
/// <see cref="LayoutNow"/>), so that sizes and positions are final before drawing and before the next frame's code.
public abstract class LayoutBehaviour : Behaviour
{
    LayoutRunner? runner;

    /// Lays out this object's subtree at once instead of at the end of the frame.
    public void LayoutNow() => LayoutRunner.For(World.Current).Run(Transform);

    /// First pass, parents before children: set the sizes of the children this component controls.
    internal virtual void SizeChildren() { }

    /// Second pass, children before parents (a fitter before the group on its object): fit or place.
    internal abstract void Arrange();

    protected internal override void OnEnable()
    {
        runner = LayoutRunner.For(World.Current);
        runner.Add(this);
    }

    protected internal override void OnDisable()
    {
        runner?.Remove(this);
        runner = null;
    }
}
