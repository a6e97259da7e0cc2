using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>Puts the program's settings and platform under the game's services (after the world is made, which resets them).</summary>
public static class DesktopServices
{
    public static void Install()
    {
        GameServices.Settings = SettingsLoader.Load();
        GameServices.Platform = new DesktopPlatform();
    }
}
