using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>
/// The clipboard through Raylib, and web links through the system's opener (xdg-open, open, or
/// the Windows shell) with the address as one argument — never through a command shell, and only
/// for an address <see cref="SafeLink"/> accepts.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    public void SetClipboard(string text) => Raylib.SetClipboardText(text ?? "");

    public bool OpenUrl(string url)
    {
        if (!SafeLink.TryValidate(url, out var uri, out var reason))
        {
            Debug.LogWarning($"Refused to open the link \"{SafeLink.ForLog(url)}\": {reason}.");
            return false;
        }
        var start = Opener(uri.AbsoluteUri);
        if (start == null)
        {
            Debug.LogWarning("This system has no known way to open web links.");
            return false;
        }
        try
        {
            var process = Process.Start(start);
            if (process == null) return false;
            Debug.Log($"Opened {uri.AbsoluteUri}");
            // xdg-open and open report a missing browser by their exit code, a moment later.
            _ = WatchOpener(process, uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"The link {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    static async Task WatchOpener(Process process, string url)
    {
        using (process)
        {
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            try { await process.WaitForExitAsync(wait.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; } // still running: a browser took it
            if (process.ExitCode == 0) return;
            Debug.LogWarning($"The link {url} could not be opened (the opener exited with {process.ExitCode}).");
            ServiceOverlay.PostNotice(LinkOpener.NoBrowserNotice);
        }
    }

    /// <summary>How this system opens an (already validated) address; null when it has no known way.</summary>
    public static ProcessStartInfo? Opener(string url) =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Opener(url, OSPlatform.Windows)
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Opener(url, OSPlatform.OSX)
        : RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? Opener(url, OSPlatform.Linux)
        : RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD) ? Opener(url, OSPlatform.FreeBSD)
        : null;

    public static ProcessStartInfo? Opener(string url, OSPlatform os)
    {
        if (os == OSPlatform.Windows)
            return new ProcessStartInfo(url) { UseShellExecute = true }; // the address is validated: the shell only finds the browser
        string? program = os == OSPlatform.OSX ? "open" : os == OSPlatform.Linux || os == OSPlatform.FreeBSD ? "xdg-open" : null;
        if (program == null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
