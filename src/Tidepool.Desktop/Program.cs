namespace Tidepool.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 2 a bad command line or start request, 3 no window, 4 the data folder is in use, 5 a screenshot not saved, 7 a replay that does not give its claimed result.</summary>
    public static int Main(string[] args)
    {
        StartMarks.Mark("main");
        var parsed = LaunchOptions.Parse(args);
        if (parsed.Help)
        {
            Console.Out.Write(LaunchOptions.HelpText());
            return 0;
        }
        if (parsed.Problem is { } problem)
        {
            Console.Error.WriteLine("error: " + problem);
            Console.Error.WriteLine("Run Tidepool --help for the options.");
            return 2;
        }
        if (parsed.Options.Verify is { } file) return Verify(file);
        var o = parsed.Options;
        if (o.Version)
        {
            Console.Out.WriteLine(LaunchOptions.VersionLine());
            return 0;
        }
        if (o.Install) return DesktopEntry.Install(Console.Out, Console.Error);
        if (o.DesktopFiles is { } dir) return DesktopEntry.WriteInto(dir, Console.Out, Console.Error);
        StartMarks.Mark("options");
        return new DesktopApp(parsed.Options).Run();
    }

    public const int ReplayMismatch = 7;

    /// <summary>--verify: the replay played headless; one line with what it gave against what it claims.</summary>
    static int Verify(string file)
    {
        Tidepool.Engine.Debug.ConsoleLevel = Tidepool.Engine.LogLevel.Warning;
        try
        {
            var replay = Tidepool.Game.Replay.Load(file);
            var (check, day) = Tidepool.Game.ReplayRunner.Identify(replay);
            if (check.Matches(replay))
            {
                string kind = day != null ? $" (a daily challenge's play, seed {replay.Seed})" : "";
                Console.Out.WriteLine($"verified: {replay.What}{kind}, {check.Result}, fish {check.Fish}, {check.Steps} steps");
                return 0;
            }
            Console.Out.WriteLine($"not verified: {replay.What} claims {replay.Claimed} with fish {replay.Fish}, and replays to {check.Result} with fish {check.Fish}");
            return ReplayMismatch;
        }
        catch (Tidepool.Game.ReplayFormatException e)
        {
            Console.Error.WriteLine("error: " + e.Message + ".");
            return 2;
        }
    }
}
