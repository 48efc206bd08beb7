using Platform;

namespace Game;

/// The weather's badge: how many moves until the weather next acts and what it does then ("3步后 +1"),
/// with a bar that fills toward it; it pulses ("Soon") while the next move brings it.
public sealed class WeatherBadge : Behaviour
{
    public Text? Count;
    public Image? Fill;

    int shown;

    /// Moves until the weather acts, the next move counting as 1. It acts as a move starts after a
    /// multiple of its period of moves, the level's first move included.
    public static int MovesUntil(int period, float steps)
    {
        var made = (int)MathF.Max(0, steps);
        return made % period == 0 ? 1 : period - made % period + 1;
    }

    protected override void Update()
    {
        if (GridRules.Weather(PlayerMove.StartTianQi) is not { } weather) return;
        var left = MovesUntil(weather.Period, Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value));
        if (Count != null) Count.Value = (left == 1 ? "下一步" : left + "步后") + " " + (weather.Change > 0 ? "+" : "") + weather.Change;
        if (Fill != null) Fill.FillAmount = (weather.Period - left + 1) / (float)weather.Period;
        if (left == shown) return;
        shown = left;
        GetComponent<Animator>()?.Play(left == 1 ? "Soon" : "Wait");
    }
}
