using Platform;

namespace Game;

/// Restores, when its object starts, the text of the text widget named like its object from the store.
public sealed class Read_This : Behaviour
{
    public static string BC = "";

    protected override void Start()
    {
        BC = PlayerPrefs.GetString(GameObject.Name, "DefaultValue");
        var text = GameObject.Find(GameObject.Name)?.GetComponent<Text>();
        if (text != null) text.Value = BC == "DefaultValue" ? "" : BC;
    }
}
