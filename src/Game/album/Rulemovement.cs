using System.Numerics;
using Platform;

namespace Game;

/// Swings its object back and forth from where it started: on each axis it goes out by its length and
/// back, at its speed, in step with the game's clock.
public sealed class Rulemovement : Behaviour
{
    public float x_length = 1;
    public float x_speed = 1;
    public float y_length = 1;
    public float y_speed = 1;
    public Vector3 oldPostion;

    protected override void Start() => oldPostion = Transform.Position;

    protected override void Update()
    {
        var t = Platform.Time.TimeSinceStart;
        Transform.Position = oldPostion + new Vector3(PingPong(t * x_speed, x_length), PingPong(t * y_speed, y_length), 0);
    }

    /// Rises from 0 to <paramref name="length"/> and falls back to 0, with a period of twice the length.
    public static float PingPong(float v, float length)
    {
        if (length == 0) return 0;
        var period = 2 * length;
        var phase = v - MathF.Floor(v / period) * period;
        return length - MathF.Abs(phase - length);
    }
}
