using Platform;

namespace Game;

/// Sends navigation events to the view framework: the system's one way of switching views.
public sealed class Send_Event : Behaviour
{
    /// Sends the named event; a name that no view answers changes nothing.
    public static void TiaoZ(string GameEvent) => Views.Send(GameEvent);
}
