using Platform;

namespace Game;

/// The steps of mail 1-7's yard, called by name by the tools dropped on the lamp and on the dog.
public sealed class LinS_1_7 : Behaviour
{
    /// Marks step <paramref name="nub"/> done in the yard's step flags (not saved yet).
    public static void TJ_YJ1_7(int nub) => YJ1_7.JinDu1_7 = StepFlags.Mark(YJ1_7.JinDu1_7, nub);

    /// The bulb is in: the lamp is repaired.
    public void XiuHaoDeng()
    {
        TJ_YJ1_7(2);
        TJ_YJ1_7(3);
        YJ1_7.XiuHaoDeng();
        YJ1_7.BC_Var();
    }

    /// The food is given: the dog is fed.
    public void GeiRou()
    {
        TJ_YJ1_7(4);
        YJ1_7.GeiRou();
        YJ1_7.BC_Var();
    }

    /// Does nothing; kept for the scene's binding.
    public void KaiDeng() { }
}
