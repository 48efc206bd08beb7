using Platform;

namespace Game;

/// A number of the level's bar that the player should see change: it pops ("Pop" on its animator) at every
/// change and can show the change floating away ("+3", "Float" on the delta's animator). With a source it
/// shows that text's number instead of its own, never below 0: the step counter reads "-1" until the piece
/// has landed, and the player counts from 0.
public sealed class NumberPop : Behaviour
{
    public Text? Source;
    public Text? Delta;

    float? last;

    protected override void Update()
    {
        var own = GetComponent<Text>();
        if (own == null) return;
        if (Source != null) own.Value = Numbers.Text(MathF.Max(0, Numbers.Parse(Source.Value)));
        var now = Numbers.Parse(own.Value);
        if (last is { } before && now != before)
        {
            GetComponent<Animator>()?.Play("Pop");
            if (Delta != null)
            {
                Delta.Value = (now > before ? "+" : "") + Numbers.Text(now - before);
                Delta.GameObject.GetComponent<Animator>()?.Play("Float");
            }
        }
        last = now;
    }
}
