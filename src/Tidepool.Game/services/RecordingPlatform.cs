namespace Tidepool.Game;

/// <summary>The platform of a headless world: remembers what the game put on the clipboard and which links it opened.</summary>
public sealed class RecordingPlatform : IPlatformServices
{
    public readonly List<string> OpenedUrls = new();
    public string? Clipboard { get; private set; }

    public void SetClipboard(string text) => Clipboard = text;

    /// <summary>Whether links "open"; false stands for a computer without a browser.</summary>
    public bool CanOpen = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return CanOpen;
    }
}
