using Platform;

namespace Game;

/// The backpack of the grid puzzle; here its rule that a square is purified exactly when its value is 0.
public sealed class ZZ_BeiBao : Behaviour
{
    /// Refreshes the purified state of the square named <paramref name="BB"/> from its value.
    public static void JC_Val(string BB)
    {
        var square = GameObject.Find(BB)?.GetComponent<Squares>();
        if (square == null) return;
        var mark = square.Transform.Find("WRJH_DH0")?.GameObject;
        var flower = square.Transform.Find("GZ_Hua_Anim")?.GameObject.GetComponent<Animator>();
        if (square.Val != 0)
        {
            mark?.SetActive(false);
            flower?.Play("GZ_Hua0");
            square.canGo = true;
        }
        else
        {
            flower?.Play("GZ_Hua1");
            mark?.SetActive(true);
            square.canGo = false;
        }
    }
}
