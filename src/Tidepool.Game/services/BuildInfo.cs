namespace Tidepool.Game;

/// <summary>What kind of build this is. A Debug build is a development build.</summary>
public static class BuildInfo
{
#if DEBUG
    const bool Development = true;
#else
    const bool Development = false;
#endif

    /// <summary>True in a development build; tests may change it.</summary>
    public static bool isDevelopmentBuild = Development;

    internal static void ResetStatics() => isDevelopmentBuild = Development;
}
