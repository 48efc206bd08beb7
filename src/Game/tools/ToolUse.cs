using Platform;

namespace Game;

/// What both uses of a tool piece share: the target it is carried to, what a hit does there, and the
/// carrying itself (long press, follow the pointer, hit, reward, act, message, used up or parked).
public abstract class ToolUse : Behaviour
{
    public bool bb;
    public string Window_name = "";
    public string OBJ_name = "";
    public string BX_Name = "";
    public string Anim_Name = "";
    public string ZhiXing_Name = "";
    public string JQ_Name_Hou = "";
    public bool XiaoS;
    public bool DuoGe_Y;

    /// The press of a carry: the piece squeezes, and comes to the front of the pile, so that carrying it
    /// across another tool does not pass the pointer to that tool and end the carry.
    protected void Grab()
    {
        bb = true;
        Transform.SetAsLastSibling();
        GetComponent<Animator>()?.Play("Down");
    }

    /// The release: the piece gets its falling body back and squeezes.
    protected void Release()
    {
        if (!bb)
        {
            ToolDrag.BodyOn(GameObject);
            bb = true;
        }
        ToolDrag.Drop(GameObject);
        GetComponent<Animator>()?.Play("Down");
    }

    /// One frame of carrying. On a hit inside the target: the reward, the target's animation and operation,
    /// the after-use message, then the piece is used up (XiaoS) or this use lets go of it. True on a hit.
    protected bool Carry(Action press, Action down, Action up)
    {
        if (bb)
        {
            ToolDrag.BodyOff(GameObject);
            ToolDrag.Lift(GameObject, Window_name);
            bb = false;
        }
        ToolDrag.FollowPointer(GameObject);
        var target = ToolDrag.Hit(GameObject, Window_name, OBJ_name);
        if (target == null) return false;
        ToolDrag.Reward(BX_Name, GameObject);
        ToolDrag.Act(target, Anim_Name, ZhiXing_Name);
        DuoGe_Y = true;
        Use_JiaoHu.TC_TextJC(JQ_Name_Hou);
        if (XiaoS) ToolDrag.Consume(GameObject);
        else
        {
            if (GetComponent<ChangAn>() is { } hold)
            {
                hold.onPress.RemoveListener(press);
                hold.onDown.RemoveListener(down);
                hold.onUP.RemoveListener(up);
            }
            ToolDrag.Landed(GameObject);
        }
        return true;
    }
}
