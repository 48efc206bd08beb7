using Platform;

namespace Game;

/// Shows one layer of a square (its value, value layer or decoration) by playing the state prefix + suffix.
public sealed class GZ_Void : Behaviour
{
    public string GZ_Nub = "";
    public Animator? GZ_Nub_Anim;
    public string Anim_Qian = "";

    protected override void Start() => GZnub();

    public void GZnub()
    {
        if (GZ_Nub_Anim != null && !string.IsNullOrEmpty(GZ_Nub)) GZ_Nub_Anim.Play(Anim_Qian + GZ_Nub);
    }
}
