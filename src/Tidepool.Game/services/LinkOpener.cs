using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Opens web links through the platform, and only those <see cref="SafeLink"/> accepts; refusals are logged.</summary>
public static class LinkOpener
{
    public const string NoBrowserNotice = "No web browser could open the link";

    public static bool Open(string? link)
    {
        if (!SafeLink.TryValidate(link, out var uri, out var reason))
        {
            Debug.LogWarning($"Refused to open the link \"{SafeLink.ForLog(link)}\": {reason}.");
            return false;
        }
        if (GameServices.Platform.OpenUrl(uri.AbsoluteUri)) return true;
        ServiceOverlay.Get().ShowNotice(NoBrowserNotice);
        return false;
    }
}
