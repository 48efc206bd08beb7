using Platform;

namespace Game;

/// The weather's badge: how many moves until the weather next acts and what it does then ("3步后 +1"),
/// with a bar that fills toward it; it pulses ("Soon") while the next move brings it. Its weather's effect
/// over the board (the rain) shows while the badge does.
public sealed class WeatherBadge : Behaviour
{
    public Text? Count;
    public Image? Fill;
    public GameObject? Effect;

    int shown;

    /// Moves until the weather <paramref name="kind"/> next acts, the next move counting as 1, after
    /// <paramref name="steps"/> moves (as the rules time it: <see cref="GridRules.WeatherChange"/>).
    public static int MovesUntil(string? kind, float steps)
    {
        var period = GridRules.Weather(kind)?.Period ?? 0;
        for (var move = 1; move <= period; move++)
            if (GridRules.WeatherChange(kind, MathF.Max(0, steps) + move - 1) != 0) return move;
        return 0;
    }

    protected override void OnEnable() => Effect?.SetActive(true);

    protected override void OnDisable() => Effect?.SetActive(false);

    protected override void Update()
    {
        if (GridRules.Weather(PlayerMove.StartTianQi) is not { } weather) return;
        var left = MovesUntil(PlayerMove.StartTianQi, Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value));
        if (Count != null) Count.Value = (left == 1 ? "下一步" : left + "步后") + " " + (weather.Change > 0 ? "+" : "") + weather.Change;
        if (Fill != null) Fill.FillAmount = (weather.Period - left + 1) / (float)weather.Period;
        if (left == shown) return;
        shown = left;
        GetComponent<Animator>()?.Play(left == 1 ? "Soon" : "Wait");
    }
}
