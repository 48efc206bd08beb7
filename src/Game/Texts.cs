using Platform;

namespace Game;

/// Setting the value of a text widget that the game looks up: a lookup that finds nothing, or an object
/// without a text, changes nothing (as every lookup of the game does).
public static class Texts
{
    public static void Set(Transform? at, string value)
    {
        if (at?.GameObject.GetComponent<Text>() is { } text) text.Value = value;
    }

    public static void Set(GameObject? at, string value) => Set(at?.Transform, value);

    /// The text of the active object of that name or path (<see cref="GameObject.Find"/>).
    public static void Set(string nameOrPath, string value) => Set(GameObject.Find(nameOrPath), value);
}
