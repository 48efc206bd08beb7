using Platform;

namespace Game;

/// A tool's second, independent use; the tool is used up once both of its uses are done. It can be
/// carried by this use even before the tool is collected.
public sealed class Use_JiaoHu2 : Behaviour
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

    protected override void Start() => TianJ_BangD();

    public void TianJ_BangD()
    {
        if (GetComponent<ChangAn>() is { } hold)
        {
            hold.onPress.AddListener(Press2);
            hold.onDown.AddListener(Down2);
            hold.onUP.AddListener(UP2);
        }
        if (ToolDrag.IsDone(this)) DuoGe_Y = true;
    }

    public void Down2()
    {
        bb = true;
        GetComponent<Animator>()?.Play("Down");
    }

    public void UP2()
    {
        if (!bb)
        {
            ToolDrag.BodyOn(GameObject);
            bb = true;
        }
        GetComponent<Animator>()?.Play("Down");
    }

    public void Press2()
    {
        if (bb)
        {
            ToolDrag.BodyOff(GameObject);
            bb = false;
        }
        ToolDrag.FollowPointer(GameObject);
        var target = ToolDrag.Hit(GameObject, Window_name, OBJ_name);
        if (target == null) return;
        ToolDrag.Reward(BX_Name, GameObject);
        ToolDrag.Act(target, Anim_Name, ZhiXing_Name);
        Use_JiaoHu.TC_TextJC(JQ_Name_Hou);
        if (XiaoS) ToolDrag.Consume(GameObject);
        else if (GetComponent<ChangAn>() is { } hold)
        {
            hold.onPress.RemoveListener(Press2);
            hold.onDown.RemoveListener(Down2);
            hold.onUP.RemoveListener(UP2);
        }
        DuoGe_Y = true;
        ToolDrag.MarkDone(this);
        ShanCMa();
    }

    /// Uses up the tool once both of its uses are done.
    public void ShanCMa()
    {
        if (DuoGe_Y && GetComponent<Use_JiaoHu>() is { DuoGe_Y: true }) ToolDrag.Consume(GameObject);
    }
}
