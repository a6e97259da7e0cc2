using Stopwatch = System.Diagnostics.Stopwatch;

namespace Tidepool.Desktop;

/// <summary>
/// Where the start-up's time goes: a few named moments from the process's start, logged in one
/// line once the first frame is drawn (nothing is written to the log before then).
/// </summary>
public static class StartMarks
{
    static readonly long started = Stopwatch.GetTimestamp();
    static readonly (string name, long at)[] marks = new (string, long)[24];
    static int count;

    /// <summary>Notes a moment; from any thread (the game is built on a worker).</summary>
    public static void Mark(string name)
    {
        int i = Interlocked.Increment(ref count) - 1;
        if (i < marks.Length) marks[i] = (name, Stopwatch.GetTimestamp());
    }

    /// <summary>The moments as "name ms" from the process's start (the runtime's own start before Main included, to the log's precision).</summary>
    public static string Line()
    {
        double beforeMain = BeforeMainMs();
        var sb = new System.Text.StringBuilder();
        sb.Append($"runtime {beforeMain:0}");
        var taken = marks[..Math.Min(count, marks.Length)];
        Array.Sort(taken, (x, y) => x.at.CompareTo(y.at));
        foreach (var (name, at) in taken)
            sb.Append($", {name} {beforeMain + Stopwatch.GetElapsedTime(started, at).TotalMilliseconds:0}");
        return sb.Append(" ms after the process started").ToString();
    }

    /// <summary>The process's age when this class was first touched (at the top of Main).</summary>
    static double BeforeMainMs()
    {
        try
        {
            var age = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            return Math.Max(0, age.TotalMilliseconds - Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return 0; }
    }
}
