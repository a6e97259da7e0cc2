using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Keeps the leaderboard buttons hidden: clears "ShowGoogleLeaderboard" when its scene is created.</summary>
public sealed class SetDefaultValueBegin : MonoBehaviour
{
    protected override void Awake() => Prefs.ShowGoogleLeaderboard = false;
}
