/*
 * Turns moments of play into event names and passes them to the service GameServices holds. Awake
 * claims the shared instance and OnDestroy releases it, so a caller can find it null outside that
 * span.
 */
using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Sends the game's named analytics events. One long-lived instance; it reports the start of the run itself.</summary>
public sealed class AnalyticsManager : MonoBehaviour
{
    public static AnalyticsManager? instance;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }

    protected override void Start() => StartSection();

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>
    /// The service is looked up at each call, so one put into GameServices later receives the next
    /// event.
    /// </summary>
    static void Send(string name) => GameServices.Analytics.LogEvent(name);

    public void StartSection() => Send("Start section");
    public void ShowAdsRewardVideo() => Send("show ads reward video");
    public void ClickShareFacebook() => Send("shareFacebook click");
    public void ClickShareFacebookSuccess() => Send("shareFacebook success");
    public void ClickLoginFacebook() => Send("login facebook ");
    public void InviteFacebookSuccess() => Send("invite success");
    public void ClickBuyItems(string id) => Send("buy items click: " + id);
    public void ShowAdsFull() => Send("show ads full");
    public void ShowAdsVideo() => Send("show ads video");
    public void ClickRate() => Send("rate click");
    /// <summary>
    /// The invariant culture keeps the name the same on every computer: level 12 gives "Level12".
    /// </summary>
    public void PlayLevel(int level) => Send("Level" + level.ToString(CultureInfo.InvariantCulture));

    internal static void ResetStatics() => instance = null;
}
