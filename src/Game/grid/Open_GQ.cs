using Platform;

namespace Game;

/// A level button: its object's name after the first "_" names the level it opens (GQ_1-4 opens 1-4).
public sealed class Open_GQ : Behaviour
{
    string LevelName
    {
        get
        {
            var name = GameObject.Name;
            var cut = name.IndexOf('_');
            return cut < 0 ? "" : name[(cut + 1)..];
        }
    }

    protected override void Start()
    {
        var label = Transform.Find("GQ_NameText")?.GameObject.GetComponent<Text>();
        if (label != null) label.Value = LevelName;
    }

    public void JR_GQ()
    {
        DuQuGQ(LevelName);
        SceneManager.LoadScene("Level1");
    }

    /// Copies a level from the level collection into the current-level text; an unknown level changes nothing.
    public static void DuQuGQ(string GQ_Name)
    {
        var collection = GameObject.Find("GQ_JH_SJ")?.GetComponent<Text>()?.Value ?? "";
        var level = LevelHeader.CopyLevel(collection, GQ_Name);
        var current = GameObject.Find("GQ_ShuJu")?.GetComponent<Text>();
        if (level != null && current != null) current.Value = level;
    }
}
