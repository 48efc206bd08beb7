using Platform;

namespace Game;

/// A square of the board, named row#column: its water value, whether it may still be entered, its item.
public sealed class Squares : Behaviour
{
    public bool canGo = true;
    public int originalVal;
    public int Val;
    public Text? valueText;
    public string WP_Name = "";

    // The frame of the last water transfer: the piece's and the square's handlers of one contact may run
    // in either order, and whichever runs first pours.
    int pouredFrame = -1;

    protected override void Start()
    {
        originalVal = Val;
        GaiNub();
    }

    public void whenClicked()
    {
        var player = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        if (player != null && player.canClick) player.clickObjectName = GameObject.Name;
        // A tap must not drag the board; the next judged entry switches scrolling on again.
        var scroll = GameObject.Find("Scroll View_GQ")?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.Enabled = false;
    }

    /// Shows the value: the number, and the value's look through the square's own layer.
    public void GaiNub()
    {
        var text = Numbers.Text(Val);
        if (valueText != null) valueText.Value = text;
        var layer = GetComponent<GZ_Void>();
        if (layer == null) return;
        layer.GZ_Nub = text;
        layer.GZnub();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var player = other.GameObject.GetComponent<PlayerMove>();
        if (player != null) Pour(player);
    }

    /// The piece enters this square under the board's rules (its water into the can, the square emptied and
    /// purified), once per contact, and the can is remembered for the rewind. The landing after a rewind is
    /// no real step: the square keeps the value the rewind restored.
    public void Pour(PlayerMove player)
    {
        if (pouredFrame == Time.FrameCount || !player.canAdd) return;
        pouredFrame = Time.FrameCount;
        if (SceneBoard.Find() is { } board && GridRules.Index(board, GameObject.Name) is >= 0 and var square) GridRules.Enter(board, square);
        player.lastValues.Add(player.self_Val);
    }
}
