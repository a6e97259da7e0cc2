using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The store links of the "rate", "more" and "face" buttons. This branch has no link settings; the services branch brings them.</summary>
public static class StoreLinks
{
    public static bool Rate() { Debug.Log("Rate: no store link in this build."); return false; }

    public static bool More() { Debug.Log("More games: no store link in this build."); return false; }

    public static void Share() => Debug.Log("Share: no share text in this build.");
}
