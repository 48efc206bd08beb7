using Platform;

namespace Game;

/// Plays an animation state on its object and records it in the animation state table "BaoC_Anim", so that
/// the object shows the same state after a reload.
public sealed class BaoC_Anim_ZT : Behaviour
{
    public string Anim_Name = "";

    /// "&lt;parent&gt;/&lt;object&gt;#": the start of this object's record in the table.
    string SearchKey => "&" + (Transform.Parent?.GameObject.Name ?? "") + "/" + GameObject.Name + "#";

    static Text? Table => GameObject.Find("BaoC_Anim")?.GetComponent<Text>();

    protected override void Start()
    {
        var text = Table?.Value ?? "";
        var key = SearchKey;
        var at = text.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return;
        var from = at + key.Length;
        var end = text.IndexOf(',', from);
        // Restores the pose only: an animator switched off in the scene stays off.
        GetComponent<Animator>()?.Play(end < 0 ? text[from..] : text[from..end]);
    }

    /// Plays <see cref="Anim_Name"/> (switching the animator on) and records it, in place of an earlier record.
    public void Play_Anim()
    {
        if (string.IsNullOrEmpty(Anim_Name)) return;
        var animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play(Anim_Name);
        }
        var table = Table;
        if (table == null) return;
        var key = SearchKey;
        if (Delimits(Transform.Parent?.GameObject.Name) || Delimits(GameObject.Name) || Delimits(Anim_Name))
        {
            // Records are delimited by "#" and ","; such a name would break the records after it.
            Log.Warn($"animation state table: \"{key}{Anim_Name}\" holds \",\" or \"#\" and is not recorded");
            return;
        }
        var text = table.Value;
        var at = text.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
        {
            table.Value = text + key + Anim_Name + ",";
            return;
        }
        var close = text.IndexOf(',', at + key.Length);
        table.Value = text[..at] + key + Anim_Name + "," + (close < 0 ? "" : text[(close + 1)..]);
    }

    static bool Delimits(string? name) => name != null && (name.Contains(',') || name.Contains('#'));

    /// Plays and records a state on the active object of that name.
    public static void DianJi_BaoC(string DY_Name, string DY_Anim)
    {
        var target = GameObject.Find(DY_Name)?.GetComponent<BaoC_Anim_ZT>();
        if (target == null) return;
        target.Anim_Name = DY_Anim;
        target.Play_Anim();
    }
}
