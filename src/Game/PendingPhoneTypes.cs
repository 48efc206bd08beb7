// TEMPORARY: stand-ins for classes of the home screen and chat window, which land on their own branch.
// Deleted at merge.
using Platform;

namespace Game;

/// Stand-in: the chat list.
public sealed class New_DuiH_K : Behaviour
{
    public static bool GX;
}

/// Stand-in: the chat window's bubbles.
public sealed class DuiHuaK_KKSC : Behaviour
{
    public static void SCDanG_KK(string DM) { }
}

/// Stand-in: a bottom-bar button.
public sealed class G3_Home_Button : Behaviour
{
    public static string Home_BB = "";
}
