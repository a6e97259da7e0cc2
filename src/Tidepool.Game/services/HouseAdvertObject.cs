/*
 * Takes one advert through loading, showing and closing, and tells its owner about each step.
 * Register must come before Load, and Show works only from the Loaded state. The wait for a load
 * and the screen itself belong to ServiceOverlay, while HouseAdNetwork decides whether the load
 * fills. The HouseAdvert made in Show reports back through the listener methods, which pass events
 * on to the callbacks.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>One interstitial or rewarded video of <see cref="HouseAdNetwork"/>.</summary>
public sealed class HouseAdvertObject : IFullScreenAdvert, IHouseAdvertListener
{
    enum State { Created, Loading, Loaded, Failed, Showing, Closed }

    readonly HouseAdNetwork network;
    readonly HouseAdvertKind kind;
    GameObject? owner;
    AdvertCallbacks callbacks = new();
    State state;
    bool disposed;

    internal HouseAdvertObject(HouseAdNetwork network, HouseAdvertKind kind, string placement)
    {
        this.network = network;
        this.kind = kind;
        Placement = placement ?? "";
    }

    public string Placement { get; }
    public bool IsDisposed => disposed;
    public bool IsShowing => state == State.Showing;

    public void Register(GameObject owner) => this.owner = owner;

    public void SetCallbacks(AdvertCallbacks callbacks) => this.callbacks = callbacks ?? new AdvertCallbacks();

    /// <summary>Callbacks go out only while the advert is alive and its registered object exists.</summary>
    bool CanReport => !disposed && owner != null && !owner.IsDestroyed;

    public void Load()
    {
        // A load under way or an advert on screen ignores the call. From Loaded, Failed or Closed
        // a new load starts, so a loaded advert is not valid again until it finishes.
        if (disposed || state is State.Loading or State.Showing) return;
        if (owner == null)
        {
            Debug.LogError($"The advert \"{Placement}\" was loaded before it was registered with a scene object; it reports nothing.");
            return;
        }
        state = State.Loading;
        network.LoadsStarted++;
        ServiceOverlay.Get().Later(network.Settings.advertLoadSeconds, FinishLoad);
    }

    void FinishLoad()
    {
        // The delayed call still comes after Dispose, so it has to stop here.
        if (disposed || state != State.Loading) return;
        var error = network.FillError();
        // The state is set before the owner check and the callbacks, so a DidLoad handler can call
        // Show at once.
        state = error == null ? State.Loaded : State.Failed;
        if (!CanReport) return;
        if (error == null) callbacks.DidLoad?.Invoke();
        else callbacks.DidFailWithError?.Invoke(error);
    }

    public bool IsValid() => !disposed && state == State.Loaded;

    public bool Show()
    {
        if (!IsValid())
        {
            Debug.Chatter(LogLevel.Warning, $"The advert \"{Placement}\" cannot be shown: it is not loaded.");
            return false;
        }
        var s = network.Settings;
        var ad = new HouseAdvert(kind, Placement, HouseAdNetwork.ServiceName, s.houseAdCloseSeconds, s.houseAdVideoSeconds, false, this, AdsFaceManager.instance?.rewardLine);
        if (!ServiceOverlay.Get().ShowAdvert(ad))
        {
            Debug.Chatter(LogLevel.Warning, $"The advert \"{Placement}\" cannot be shown: another panel covers the game.");
            return false;
        }
        // Set only once the overlay accepts the advert; after a refusal it stays Loaded and Show
        // can be tried again.
        state = State.Showing;
        return true;
    }

    /// <summary>
    /// Silences the callbacks but does not take an advert off the screen.
    /// </summary>
    public void Dispose()
    {
        disposed = true;
        owner = null;
    }

    // ---- what the player does with it on screen -------------------------------------------

    void IHouseAdvertListener.OnShown(HouseAdvert ad)
    {
        if (CanReport) callbacks.WillLogImpression?.Invoke();
    }

    void IHouseAdvertListener.OnClicked(HouseAdvert ad)
    {
        if (CanReport) callbacks.DidClick?.Invoke();
    }

    void IHouseAdvertListener.OnClosed(HouseAdvert ad)
    {
        state = State.Closed;
        // The reward verdict goes out before DidClose. A 10 s video closed at 4 s gives DidFail,
        // DidClose, ActivityDestroyed. CanReport is asked again each time because a handler may
        // dispose the advert.
        if (kind == HouseAdvertKind.RewardedVideo && CanReport)
        {
            if (ad.ranToEnd) callbacks.DidSucceed?.Invoke();
            else callbacks.DidFail?.Invoke();
        }
        if (CanReport) callbacks.DidClose?.Invoke();
        // The advert's screen goes away after its close; a handler that disposed it hears nothing more.
        if (CanReport) callbacks.ActivityDestroyed?.Invoke();
    }

    /// <summary>
    /// Removal without a close gives neither a reward verdict nor DidClose.
    /// </summary>
    void IHouseAdvertListener.OnTornDown(HouseAdvert ad)
    {
        state = State.Closed;
        if (CanReport) callbacks.ActivityDestroyed?.Invoke();
    }
}
