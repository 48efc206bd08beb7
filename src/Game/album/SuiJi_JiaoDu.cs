using Platform;

namespace Game;

/// Gives its object a random quarter-turn when it starts: 0, 90, 180 or 270 degrees.
public sealed class SuiJi_JiaoDu : Behaviour
{
    protected override void Start() => Transform.Rotate(0, 0, 90 * GameRandom.Range(0, 4));
}
