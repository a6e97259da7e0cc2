namespace Tidepool.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 2 a bad command line or start request, 3 no window, 4 the data folder is in use, 5 a screenshot not saved.</summary>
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
}
