using System.Diagnostics;

namespace Bench;

/// Small timing helpers: the median of repeated runs, and the CPU time of a stretch of work.
public static class Timing
{
    public static double MedianMs(int runs, Action action)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }

    /// Milliseconds of CPU time (all threads of the process) per call, over <paramref name="calls"/> calls.
    public static double CpuMsPerCall(int calls, Action action)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        for (var i = 0; i < calls; i++) action();
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / calls;
    }

    /// Nanoseconds of wall time per call, over enough calls to last a while.
    public static double NsPerCall(int calls, Action action)
    {
        for (var i = 0; i < calls / 10; i++) action();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) action();
        return watch.Elapsed.TotalNanoseconds / calls;
    }
}
