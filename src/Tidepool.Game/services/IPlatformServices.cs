namespace Tidepool.Game;

/// <summary>What the game asks of the computer it runs on: the clipboard and the opening of a web link.</summary>
public interface IPlatformServices
{
    void SetClipboard(string text);

    /// <summary>
    /// Opens an address that <see cref="SafeLink"/> has accepted in the system's browser; false when
    /// the system has no way to (a failure found later is told through <see cref="ServiceOverlay.PostNotice"/>).
    /// </summary>
    bool OpenUrl(string url);
}
