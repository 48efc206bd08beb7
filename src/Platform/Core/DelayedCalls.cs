namespace Platform;

/// Delayed calls of a component's own operation by name, on scaled time, run in due order.
/// A call is never cancelled. It is dropped when its component has been destroyed; it still runs
/// when the component is disabled or its object inactive.
internal sealed class DelayedCalls(World world)
{
    readonly PriorityQueue<(Behaviour Target, string Method), (float Due, long Order)> queue = new();
    long order;

    public void Schedule(Behaviour target, string method, float seconds) =>
        queue.Enqueue((target, method), (world.Time.TimeSinceStart + Math.Max(0, seconds), order++));

    /// True while a call of <paramref name="method"/> on <paramref name="target"/> waits to run.
    public bool IsScheduled(Behaviour target, string method)
    {
        foreach (var ((t, m), _) in queue.UnorderedItems)
            if (t == target && m == method) return true;
        return false;
    }

    public void RunDue(float now)
    {
        while (queue.TryPeek(out var call, out var when) && when.Due <= now + 1e-5f)
        {
            queue.Dequeue();
            if (call.Target.IsDestroyed) continue;
            var m = Calls.FindMethod(call.Target.GetType(), call.Method, 0);
            if (m == null)
            {
                Log.Warn($"delayed call: {call.Target} has no operation {call.Method}");
                continue;
            }
            Guard.Run(call.Target, call.Method, () => Calls.Run(m, m.IsStatic ? null : call.Target, []));
        }
    }
}
