namespace Tidepool.Game;

/// <summary>The "rate", "more" and "face" buttons of the home menu and the end-of-level screens, one call each.</summary>
public static class StoreLinks
{
    /// <summary>"rate": the game's store page.</summary>
    public static bool Rate() => LinkOpener.Open(GameServices.Settings.storeLink);

    /// <summary>"more": the maker's list of games.</summary>
    public static bool More() => LinkOpener.Open(GameServices.Settings.moreLink);

    /// <summary>"face": shares the store page's address.</summary>
    public static void Share() => new NativeShare().SetText(GameServices.Settings.storeLink).Share();
}
