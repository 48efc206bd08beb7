using Platform;

namespace Game;

/// A tool's second, independent use; the tool is used up once both of its uses are done. It can be
/// carried by this use even before the tool is collected.
public sealed class Use_JiaoHu2 : ToolUse
{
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

    public void Down2() => Grab();

    public void UP2() => Release();

    public void Press2()
    {
        if (!Carry(Press2, Down2, UP2)) return;
        ToolDrag.MarkDone(this);
        ShanCMa();
    }

    /// Uses up the tool once both of its uses are done.
    public void ShanCMa()
    {
        if (DuoGe_Y && GetComponent<Use_JiaoHu>() is { DuoGe_Y: true }) ToolDrag.Consume(GameObject);
    }
}
