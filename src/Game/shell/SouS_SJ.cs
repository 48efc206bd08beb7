using Platform;

namespace Game;

/// The browser's suggestion control: each press puts the next word of its table into the search input,
/// going round lines 1 to 40 (line 0 is the table's header).
public sealed class SouS_SJ : Behaviour
{
    const int Suggestions = 40;

    /// The search input.
    public InputField? SS;
    /// The table line suggested last.
    public int SJ;
    /// The table whose words it suggests.
    public Text? So;

    protected override void Start() => OnCZ();

    public void OnCZ()
    {
        SJ = SJ < Suggestions ? SJ + 1 : 1;
        // A table shorter than its 41 lines suggests nothing for the lines it lacks.
        if (SearchTable.WordAt(So?.Value ?? "", SJ) is { } word && SS != null) SS.Value = word;
    }
}
