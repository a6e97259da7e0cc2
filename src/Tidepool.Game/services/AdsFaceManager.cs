using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The ads manager as the play's screens call it. This branch has no advert service: no instance
/// exists, so every call site finds none and goes on (the services branch brings the real one).
/// </summary>
public sealed class AdsFaceManager : MonoBehaviour
{
    public static AdsFaceManager? instance;

    public void ShowInterstitial() => Debug.Log("Interstitial requested (no advert service in this build).");

    /// <summary>A rewarded video is ready to show.</summary>
    public bool CheckShowVideoReward() => false;

    public void ShowAdVideoReward(bool isgetcoin) { }

    internal static void ResetStatics() => instance = null;
}
