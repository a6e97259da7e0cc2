using System.Diagnostics;
using Raylib_cs;

namespace Tidepool.Tests.Support;

/// <summary>Runs the built program as a player would start it, and reads the pictures it saves.</summary>
public static class ProgramRun
{
    /// <summary>Runs the program with arguments; returns the exit code and everything it printed.</summary>
    public static (int code, string output) Run(Dictionary<string, string> environment, params string[] args) =>
        RunFor(TimeSpan.FromSeconds(120), environment, args);

    /// <summary>As <see cref="Run(Dictionary{string, string}, string[])"/>, for a run that may take longer (a long script).</summary>
    public static (int code, string output) RunFor(TimeSpan timeout, Dictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.ArgumentList.Add(RepoPaths.DesktopDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException("the program did not exit: " + output.Result + err.Result);
        }
        return (p.ExitCode, output.Result + err.Result);
    }

    public static (int code, string output) Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>Width, height and number of distinct colours of a PNG (sampled).</summary>
    public static (int w, int h, int colours) Inspect(string png)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            var seen = new HashSet<uint>();
            for (int y = 0; y < img.Height; y += 7)
                for (int x = 0; x < img.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
                }
            return (img.Width, img.Height, seen.Count);
        }
        finally { Raylib.UnloadImage(img); }
    }
}
