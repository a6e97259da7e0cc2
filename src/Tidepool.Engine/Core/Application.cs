namespace Tidepool.Engine;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>Set by the game when the player has asked to quit; the host closes at the end of the frame.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void Reset() => quitRequested = false;
}
