using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>One interstitial or rewarded video of the primary advert service.</summary>
public interface IFullScreenAdvert
{
    string Placement { get; }

    /// <summary>The scene object whose life the callbacks are tied to; none arrive once it is gone.</summary>
    void Register(GameObject owner);

    void SetCallbacks(AdvertCallbacks callbacks);

    /// <summary>Starts loading; did-load or did-fail-with-error follows in a later frame.</summary>
    void Load();

    /// <summary>Covers the game with the advert until it is closed; false when it is not loaded.</summary>
    bool Show();

    /// <summary>True while loaded and not disposed.</summary>
    bool IsValid();

    /// <summary>Releases the advert; it reports nothing more.</summary>
    void Dispose();
}
