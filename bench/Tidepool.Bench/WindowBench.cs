using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tidepool.Bench;

/// <summary>
/// The real window against a bare Raylib window that only clears, on the same machine in the same
/// run: CPU in play and on the still home screen, with and without sound, resident memory, and the
/// time from launch to the first drawn frame. Each figure is taken over several rounds (min, median,
/// max), and every round measures the bare window beside the game, so a loaded machine shows in both.
/// Sound runs against a device that does not block (ALSA's null device, set in a private HOME), the
/// case where an audio thread that is not paced spins.
/// <para>
/// The game measured is the build players get: the desktop project published for this machine (as
/// docs/publishing.md does, native where it can be) into the run's folder, or the
/// program <c>TIDEPOOL_BENCH_PROGRAM</c> names. The development build (<c>dotnet run</c>'s, the JIT
/// runtime) is measured beside it in play for its memory, or alone with <c>TIDEPOOL_BENCH_PROGRAM=dev</c>.
/// </para>
/// </summary>
public static partial class WindowBench
{
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("TIDEPOOL_BENCH_ROUNDS"), out var r) ? r : 5;
    const double WarmSeconds = 2.5, PlayWarmSeconds = 8, MeasureSeconds = 4;
    /// <summary>The pause script pauses at its frame 520 (past 8.7 s): measured once the pause panel has come in.</summary>
    const double PauseWarmSeconds = 11;

    /// <summary>The bare window the game is measured against: 540 × 960, 60 frames a second, clears.</summary>
    public static int RunBare(bool audio, string? frameTimes = null)
    {
        var times = frameTimes == null ? null : new StreamWriter(frameTimes);
        var clock = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        if (audio) Raylib.InitAudioDevice();
        bool stop = false;
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        for (bool first = true; !Raylib.WindowShouldClose() && !stop; first = false)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            times?.WriteLine(clock.Elapsed.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture));
            if (first) Console.WriteLine(FirstFrameLine);
        }
        times?.Dispose();
        if (audio) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>What the bare window prints once its first frame is drawn (for its launch time).</summary>
    const string FirstFrameLine = "first frame drawn";

    /// <summary>One measured run: CPU (share of a core), its audio thread's part, resident MB, and the frame intervals seen in the measured seconds (ms).</summary>
    sealed record Sample(double Cpu, double Audio, double Rss, double[]? Intervals = null);

    /// <summary>Every window figure, or with <paramref name="launchOnly"/> only the launch times.</summary>
    public static void Run(bool launchOnly = false, bool levelsOnly = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped (no display; run under xvfb-run)");
            return;
        }
        var root = Path.Combine(Path.GetTempPath(), "tidepool-winbench-" + Guid.NewGuid().ToString("N")[..8]);
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var script = Path.Combine(root, "play.txt");
        // Level 1 with the free fish bought in the shop, then a player thinking: the clock runs, the
        // fish idle, the hint pulses; measured once the board has come in and settled.
        // The goal card that follows is put away with a key; the first levels' tips are marked seen in
        // the seeded folders (below), so the player is thinking, not being taught.
        File.WriteAllText(script, "at 60 tap -1.9 0.9\nat 400 key enter\n");
        // The same, paused once the board is in.
        var pauseScript = Path.Combine(root, "pause.txt");
        File.WriteAllText(pauseScript, "at 60 tap -1.9 0.9\nat 400 key enter\nat 520 key p\n");
        var peak = new List<double>();
        try
        {
            program = ProgramToMeasure(root);
            var s = new Dictionary<string, List<Sample>>();
            void Add(string k, Sample v) { if (!s.TryGetValue(k, out var l)) s[k] = l = new(); l.Add(v); }
            var launch = new List<double>();
            var launchSecond = new List<double>();
            var launchBare = new List<double>();
            var sceneFirst = new List<double>();
            var sceneSecond = new List<double>();
            var loading = new List<double>();
            // Players start with the pictures saved by an earlier start: one start makes them, then
            // every measured run starts from a copy of that folder.
            FirstFrame(Path.Combine(root, Seeded(false)));
            if (program != null && !launchOnly) FirstFrame(Path.Combine(root, Seeded(true)), development: true);
            foreach (var dev in new[] { false, true }) TipsSeen(Path.Combine(root, Seeded(dev)));
            var climb = launchOnly ? null : LevelClimb(root);
            if (levelsOnly) { ReportClimb(climb!); return; }
            for (int round = 0; round < Rounds; round++)
            {
                if (!launchOnly)
                {
                    Add("bare", Measure(Bare(false, null)));
                    Add("bot 1", Measure(Game(root, $"bot{round}", home: null, mute: true, "--level", "1", "--autoplay"), PlayWarmSeconds));
                    Add("bot 250", Measure(Game(root, $"bot250-{round}", home: null, mute: true, "--level", "250", "--autoplay"), PlayWarmSeconds));
                    Add("play", Measure(Game(root, $"play{round}", home: null, mute: true, "--level", "1", "--script", script, "--frames", "1000000"), PlayWarmSeconds));
                    Add("home", Measure(Game(root, $"home{round}", home: null, mute: true, "--scene", "HomeScene")));
                    Add("pause", Measure(Game(root, $"pause{round}", home: null, mute: true, "--level", "1", "--script", pauseScript, "--frames", "1000000"), PauseWarmSeconds));
                    Add("bare+audio", Measure(Bare(true, home)));
                    Add("play+sound", Measure(Game(root, $"sound{round}", home, mute: false, "--level", "1", "--script", script, "--frames", "1000000"), PlayWarmSeconds));
                    // The same pair on a machine with ten more cores busy.
                    using (Busy.Cores(10))
                    {
                        Add("bare, 10 busy cores", Measure(Bare(false, null)));
                        Add("bot 1, 10 busy cores", Measure(Game(root, $"busy{round}", home: null, mute: true, "--level", "1", "--autoplay"), PlayWarmSeconds));
                    }
                    peak.Add(FirstStartPeak(root, round));
                    if (program != null)
                        Add("play, development build", Measure(Game(root, $"dev{round}", home: null, mute: true, development: true, "--level", "1", "--script", script, "--frames", "1000000"), PlayWarmSeconds));
                }
                // A fresh data folder (the first start paints), then the same folder again (the second loads).
                launchBare.Add(BareFirstFrame());
                var data = Path.Combine(root, $"launch{round}");
                var (frame1, scene1) = FirstFrame(data);
                var (frame2, scene2) = FirstFrame(data);
                launch.Add(frame1);
                launchSecond.Add(frame2);
                sceneFirst.Add(scene1);
                sceneSecond.Add(scene2);
                loading.Add(LoadingScreenSeconds(data, root));
            }
            Report(s, peak, launch, launchSecond, launchBare, sceneFirst, sceneSecond);
            if (climb != null) ReportClimb(climb);
            Target("launch → home, a key pressed, pictures cached: loading screen, s", loading, 1.0, "s");
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Tidepool.dll");

    /// <summary>Marks every tip as seen in the data folder's preferences, as for a player past the first levels.</summary>
    static void TipsSeen(string data)
    {
        var file = Path.Combine(data, "preferences.json");
        var prefs = File.Exists(file) ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject() : new System.Text.Json.Nodes.JsonObject { ["version"] = 1 };
        if (prefs["ints"] is not System.Text.Json.Nodes.JsonObject ints) prefs["ints"] = ints = new System.Text.Json.Nodes.JsonObject();
        foreach (var tip in Tidepool.Game.TipBook.Tips) ints[tip.Key] = 1;
        File.WriteAllText(file, prefs.ToJsonString());
    }

    /// <summary>The cache folder that goes with a data folder of the benchmark's (beside it, never the user's).</summary>
    static string CacheOf(string data) => data + "-cache";

    /// <summary>The data folder a build's runs start from: its pictures saved by one start of that build (each build keeps its own).</summary>
    static string Seeded(bool development) => development ? "seeded-development" : "seeded";

    /// <summary>The published program measured, or null for the development build beside the benchmark.</summary>
    static string? program;

    /// <summary>The program <c>TIDEPOOL_BENCH_PROGRAM</c> names ("dev": none), else the desktop project published into <paramref name="root"/>.</summary>
    static string? ProgramToMeasure(string root)
    {
        var named = Environment.GetEnvironmentVariable("TIDEPOOL_BENCH_PROGRAM");
        if (named == "dev") return null;
        if (!string.IsNullOrEmpty(named)) return named;
        var project = Path.Combine(RepositoryRoot(), "src", "Tidepool.Desktop");
        var output = Path.Combine(root, "published");
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        Console.WriteLine($"publishing the game for {rid} (the build players get) …");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var exe = Path.Combine(output, OperatingSystem.IsWindows() ? "Tidepool.exe" : "Tidepool");
        if (p.ExitCode != 0 || !File.Exists(exe))
            throw new InvalidOperationException($"dotnet publish failed ({p.ExitCode}): {stdout.Result}{error}");
        return exe;
    }

    /// <summary>The folder holding Tidepool.sln, above the benchmark's own.</summary>
    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tidepool.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Tidepool.sln was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The game's process: the program measured, or the development build through dotnet.</summary>
    static ProcessStartInfo GameProcess(bool development = false)
    {
        var exe = development ? null : program;
        var psi = new ProcessStartInfo(exe ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (exe == null) psi.ArgumentList.Add(GameDll);
        return psi;
    }

    static ProcessStartInfo Bare(bool audio, string? home)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidepool.Bench.dll"));
        psi.ArgumentList.Add(audio ? "--bare-window-audio" : "--bare-window");
        if (home != null) psi.Environment["HOME"] = home;
        // The rasterizer's threads as the game sets them, so both are measured alike.
        psi.Environment["LP_NUM_THREADS"] = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "2";
        return psi;
    }

    static ProcessStartInfo Game(string root, string name, string? home, bool mute, params string[] args) =>
        Game(root, name, home, mute, development: false, args);

    static ProcessStartInfo Game(string root, string name, string? home, bool mute, bool development, params string[] args)
    {
        var psi = GameProcess(development);
        var data = Path.Combine(root, name);
        Directory.CreateDirectory(data);
        foreach (var f in Directory.GetFiles(Path.Combine(root, Seeded(development)))) File.Copy(f, Path.Combine(data, Path.GetFileName(f)), true);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.ArgumentList.Add("--cache-dir");
        psi.ArgumentList.Add(CacheOf(Path.Combine(root, Seeded(development))));
        psi.ArgumentList.Add("--seed");
        psi.ArgumentList.Add("3");
        if (mute) psi.ArgumentList.Add("--mute");
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (home != null) psi.Environment["HOME"] = home;
        return psi;
    }

    /// <summary>
    /// CPU (share of one core) over the measured seconds after a warm-up, the audio thread's part of
    /// it, the resident memory at the end, and the intervals between the frames of the measured
    /// seconds (from the program's --frame-times file, written when it is asked to stop).
    /// </summary>
    static Sample Measure(ProcessStartInfo psi, double warm = WarmSeconds)
    {
        var times = Path.Combine(Path.GetTempPath(), $"tidepool-frames-{Guid.NewGuid():N}.txt");
        psi.ArgumentList.Add("--frame-times");
        psi.ArgumentList.Add(times);
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(warm));
            if (p.HasExited)
            {
                // Said, and left out of the figures, rather than ending the whole run.
                Console.WriteLine($"  (a run ended before it was measured, exit code {p.ExitCode}: {string.Join(' ', psi.ArgumentList)}; {errors.Result.Trim()})");
                return new Sample(double.NaN, double.NaN, double.NaN);
            }
            var before = Threads(p.Id);
            var sw = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            var after = Threads(p.Id);
            double wall = sw.Elapsed.TotalSeconds;
            double rss = Rss(p.Id);
            double total = 0, audio = 0;
            foreach (var (tid, (name, ns)) in after)
            {
                long was = before.TryGetValue(tid, out var b) ? b.ns : 0;
                double share = (ns - was) / 1e9 / wall;
                total += share;
                if (IsAudioThread(p.Id, tid, name)) audio += share;
            }
            Stop(p);
            return new Sample(total, audio, rss, Intervals(times, warm));
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
            try { File.Delete(times); } catch (IOException) { }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);

    /// <summary>Asks the program to close as a player would (SIGTERM), so it writes what it records; killed after 5 s.</summary>
    static void Stop(Process p)
    {
        SendSignal(p.Id, 15);
        if (!p.WaitForExit(5000)) p.Kill(true);
    }

    /// <summary>The frame intervals (ms) from <paramref name="warm"/> seconds after the first frame to the end of the measured seconds.</summary>
    static double[]? Intervals(string path, double warm)
    {
        if (!File.Exists(path)) return null;
        var t = File.ReadLines(path).Select(l => double.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture)).ToArray();
        if (t.Length < 2) return null;
        double from = t[0] + (warm - 0.5) * 1000, to = from + MeasureSeconds * 1000;
        var inside = t.Where(x => x >= from && x <= to).ToArray();
        return inside.Zip(inside.Skip(1), (a, b) => b - a).ToArray();
    }

    /// <summary>
    /// The highest resident memory of a first start (fresh data and cache folders, the bot playing
    /// level 1 as it paints), sampled every 20 ms over its first 12 seconds.
    /// </summary>
    static double FirstStartPeak(string root, int round)
    {
        var data = Path.Combine(root, $"peak{round}");
        Directory.CreateDirectory(data);
        var psi = GameProcess();
        foreach (var a in new[] { "--mute", "--level", "1", "--autoplay", "--data-dir", data, "--cache-dir", CacheOf(data) }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        double peak = 0;
        try
        {
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 12 && !p.HasExited)
            {
                try { peak = Math.Max(peak, Rss(p.Id)); } catch (IOException) { }
                Thread.Sleep(20);
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
        }
        return peak;
    }

    /// <summary>Cores kept busy by spinning threads of the benchmark's own, until disposed: a loaded machine, made on purpose.</summary>
    sealed class Busy : IDisposable
    {
        volatile bool stop;
        readonly List<Thread> threads = new();

        public static Busy Cores(int n)
        {
            var b = new Busy();
            for (int i = 0; i < n; i++)
            {
                var t = new Thread(() => { double x = 1; while (!b.stop) x = Math.Sqrt(x + 1); }) { IsBackground = true };
                t.Start();
                b.threads.Add(t);
            }
            return b;
        }

        public void Dispose()
        {
            stop = true;
            foreach (var t in threads) t.Join();
        }
    }

    /// <summary>
    /// The audio device's thread is a native thread without a name of its own: it carries the
    /// process's name, like the main thread, but is not it. Mesa's threads and .NET's are named.
    /// </summary>
    static bool IsAudioThread(int pid, int tid, string name) =>
        tid != pid && (name == "dotnet" || name == "Tidepool" || name.StartsWith("Tidepool", StringComparison.Ordinal));

    static Dictionary<int, (string name, long ns)> Threads(int pid)
    {
        var map = new Dictionary<int, (string, long)>();
        if (!Directory.Exists($"/proc/{pid}/task")) return map;
        foreach (var dir in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close];
                var f = stat[(close + 2)..].Split(' ');
                // The time on a CPU in nanoseconds (schedstat's first field): the ticks of stat
                // (utime and stime, fields 14 and 15; after the name, fields start at 3) count in
                // hundredths of a second, too coarse for a still screen's few milliseconds a second.
                var sched = Path.Combine(dir, "schedstat");
                long ns = File.Exists(sched) && long.TryParse(File.ReadAllText(sched).Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out var run)
                    ? run
                    : (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) * 10_000_000;
                map[int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture)] = (name, ns);
            }
            catch (IOException) { }
        }
        return map;
    }

    static double Rss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>
    /// Launch to the first drawn frame (the loading frame) and to the first scene drawn with its
    /// pictures and text, from outside: the program's log names each as it is drawn.
    /// </summary>
    static (double frame, double scene) FirstFrame(string data, bool development = false)
    {
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, "tidepool.log");
        if (File.Exists(log)) File.Delete(log);
        var psi = GameProcess(development);
        foreach (var a in new[] { "--mute", "--data-dir", data, "--cache-dir", CacheOf(data) }) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        double ms = double.NaN, scene = double.NaN;
        try
        {
            while (sw.Elapsed.TotalSeconds < 20 && !p.HasExited && double.IsNaN(scene))
            {
                if (double.IsNaN(ms) && File.Exists(log) && Contains(log, "First frame drawn")) ms = sw.Elapsed.TotalMilliseconds;
                if (!double.IsNaN(ms) && Contains(log, "The first scene drawn")) scene = sw.Elapsed.TotalMilliseconds;
                Thread.Sleep(2);
            }
            // Let it finish its start (the painted pictures saved) before the next start reads them.
            var saved = Path.Combine(CacheOf(data), "pictures.atlas");
            while (sw.Elapsed.TotalSeconds < 30 && !p.HasExited && !File.Exists(saved)) Thread.Sleep(20);
            Thread.Sleep(300);
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
        }
        return (ms, scene);
    }

    /// <summary>
    /// How long the loading screen stays up when the player presses a key at once and the pictures
    /// are read from the cache (<paramref name="data"/> has them from a start before): the game
    /// logs the figure as it leaves the loading screen.
    /// </summary>
    static double LoadingScreenSeconds(string data, string root)
    {
        var log = Path.Combine(data, "tidepool.log");
        if (File.Exists(log)) File.Delete(log);
        var script = Path.Combine(root, "key.txt");
        File.WriteAllText(script, "at 2 key enter\n");
        var psi = GameProcess();
        foreach (var a in new[] { "--mute", "--data-dir", data, "--cache-dir", CacheOf(data), "--script", script, "--frames", "1000000" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        var sw = Stopwatch.StartNew();
        double seconds = double.NaN;
        try
        {
            while (sw.Elapsed.TotalSeconds < 20 && !p.HasExited && double.IsNaN(seconds))
            {
                seconds = ShownSeconds(log);
                Thread.Sleep(10);
            }
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
        }
        return seconds;
    }

    static double ShownSeconds(string log)
    {
        try
        {
            using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            var text = r.ReadToEnd();
            int at = text.IndexOf(Tidepool.Game.loadingwait.ShownLine, StringComparison.Ordinal);
            if (at < 0) return double.NaN;
            var rest = text[(at + Tidepool.Game.loadingwait.ShownLine.Length)..];
            return double.Parse(rest[..rest.IndexOf(' ')], CultureInfo.InvariantCulture);
        }
        catch (IOException) { return double.NaN; }
    }

    /// <summary>Launch to the bare window's first frame, the same way from outside: it says so on its output.</summary>
    static double BareFirstFrame()
    {
        var psi = Bare(false, null);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        double ms = double.NaN;
        try
        {
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(20)) && line.Result == FirstFrameLine) ms = sw.Elapsed.TotalMilliseconds;
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit();
        }
        return ms;
    }

    static bool Contains(string path, string text)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            return r.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    static (double min, double med, double max) Stats(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToArray();
        if (v.Length == 0) return (double.NaN, double.NaN, double.NaN);
        return (v[0], v[v.Length / 2], v[^1]);
    }

    static string Range((double min, double med, double max) s, string format) =>
        $"{s.med.ToString(format, CultureInfo.InvariantCulture)} (min {s.min.ToString(format, CultureInfo.InvariantCulture)}, max {s.max.ToString(format, CultureInfo.InvariantCulture)})";

    static void Report(Dictionary<string, List<Sample>> s, List<double> peak, List<double> launch, List<double> launchSecond, List<double> launchBare, List<double> sceneFirst, List<double> sceneSecond)
    {
        var load = File.ReadAllText("/proc/loadavg").Split(' ');
        Console.WriteLine($"window, {Rounds} interleaved rounds of {MeasureSeconds:0} s each after a warm-up, load average {load[0]} / {load[1]} / {load[2]} (1 / 5 / 15 min) on {Environment.ProcessorCount} cores, the game {program ?? "from dotnet " + GameDll}:");
        if (s.Count > 0) ReportCpu(s, peak);
        Console.WriteLine($"  {"launch → first frame, bare window, s",-48} {Range(Stats(launchBare.Select(x => x / 1000)), "0.00")} s");
        Target("launch → first frame, first start, s", launch.Select(x => x / 1000).ToList(), 0.3, "s");
        Target("launch → first frame, second start, s", launchSecond.Select(x => x / 1000).ToList(), 0.3, "s");
        Console.WriteLine($"  {"launch → first scene drawn in full, first start",-48} {Range(Stats(sceneFirst.Select(x => x / 1000)), "0.00")} s");
        Console.WriteLine($"  {"launch → first scene drawn in full, second start",-48} {Range(Stats(sceneSecond.Select(x => x / 1000)), "0.00")} s");
    }

    static void ReportCpu(Dictionary<string, List<Sample>> s, List<double> peak)
    {
        // Ratios are taken round by round, against the bare window of the same round.
        List<double> Ratio(string k, string baseKey, double extraBase = 0) =>
            s[k].Zip(s[baseKey], s["bare"]).Select(t => t.First.Cpu / (t.Second.Cpu + extraBase * t.Third.Cpu)).ToList();
        void Cpu(string label, string k) => Console.WriteLine($"  {label,-34} CPU {Range(Stats(s[k].Select(x => x.Cpu * 100)), "0.0")} % of a core; audio thread {Range(Stats(s[k].Select(x => x.Audio * 100)), "0")} %; resident {Range(Stats(s[k].Select(x => x.Rss)), "0")} MB{Frames(s[k])}");
        Cpu("bare window", "bare");
        Cpu("bare window, audio opened", "bare+audio");
        Cpu("play, level 1, bot (--mute)", "bot 1");
        Cpu("play, level 250, bot (--mute)", "bot 250");
        Cpu("play, level 1, thinking (--mute)", "play");
        Cpu("home screen, still (--mute)", "home");
        Cpu("pause (--mute)", "pause");
        Cpu("play, level 1, sound on", "play+sound");
        Cpu("bare window, 10 busy cores", "bare, 10 busy cores");
        Cpu("play, level 1, bot, 10 busy cores", "bot 1, 10 busy cores");
        Target("play, level 1, bot / bare window", Ratio("bot 1", "bare"), 0.5);
        Target("play, level 250, bot / bare window", Ratio("bot 250", "bare"), 0.5);
        Target("play, level 1, thinking / bare window", Ratio("play", "bare"), 0.5);
        Target("still home / bare window", Ratio("home", "bare"), 0.1);
        Target("pause / bare window", Ratio("pause", "bare"), 0.05);
        Target("play, sound on / (bare with audio + ½ bare)", Ratio("play+sound", "bare+audio", 0.5), 1.0);
        var rss = s["bot 1"].Concat(s["bot 250"]).Concat(s["play"]).Concat(s["play+sound"]).Select(x => x.Rss).ToList();
        Target("resident memory in play, MB", rss, 125, "MB");
        Target("first start's peak resident / play's (bot, level 1)", peak.Zip(s["bot 1"], (a, b) => a / b.Rss).ToList(), 1.3);
        Console.WriteLine($"  {"first start's peak resident memory, MB",-48} {Range(Stats(peak), "0")} MB");
        Target("frame interval p99, bot playing, ms", s["bot 1"].Select(x => Percentile(x.Intervals, 0.99)).ToList(), 20, "ms");
        // Loaded: the game's share of late frames and its worst interval against the bare window's, round by round.
        var late = s["bot 1, 10 busy cores"].Zip(s["bare, 10 busy cores"], (g, b) => Late(g.Intervals) - Late(b.Intervals)).ToList();
        var worst = s["bot 1, 10 busy cores"].Zip(s["bare, 10 busy cores"], (g, b) => Percentile(g.Intervals, 1) - Percentile(b.Intervals, 1)).ToList();
        Target("10 busy cores: share over 25 ms, game − bare, %", late.Select(x => x * 100).ToList(), 0, "points");
        Target("10 busy cores: worst interval, game − bare, ms", worst, 0, "ms");
        if (s.TryGetValue("play, development build", out var dev))
            Console.WriteLine($"  {"resident memory in play, development build (dotnet run's JIT), MB",-48} {Range(Stats(dev.Select(x => x.Rss)), "0")} MB (no target: not what players run)");
    }

    /// <summary>The frame intervals' p50 / p99 / worst and the share over 25 ms, over every round's frames together.</summary>
    static string Frames(List<Sample> runs)
    {
        var all = runs.Where(r => r.Intervals != null).SelectMany(r => r.Intervals!).ToArray();
        if (all.Length == 0) return "";
        return $"; frames {all.Length}, interval p50 {Percentile(all, 0.5):0.0} ms, p99 {Percentile(all, 0.99):0.0} ms, worst {Percentile(all, 1):0} ms, {Late(all) * 100:0.0} % over 25 ms";
    }

    static double Percentile(double[]? v, double q)
    {
        if (v == null || v.Length == 0) return double.NaN;
        var sorted = v.OrderBy(x => x).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    static double Late(double[]? v) => v == null || v.Length == 0 ? double.NaN : v.Count(x => x > 25) / (double)v.Length;

    static void Target(string label, List<double> ratios, double goal, string unit = "×")
    {
        var st = Stats(ratios);
        Console.WriteLine($"  {label,-48} {Range(st, "0.00")} {unit}  target ≤ {goal:0.##} {unit}: {(st.max <= goal ? "met" : st.med <= goal ? "met at the median" : "NOT met")}");
    }
}
