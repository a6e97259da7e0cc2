using System.Globalization;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// The win screen's line about the score server: "Checking your score…" while the play waits to be
/// sent or to be replayed there, then the verified place on the level's board, or why it was not
/// ranked. Asks once a second; shown only with a score server and a play it may take.
/// </summary>
public sealed class PlayCheck : MonoBehaviour
{
    public const string ObjectName = "PlayCheck";
    public const string Checking = "Checking your score\u2026";
    public const float AskEvery = 1f;

    public TextMesh? text;
    string board = "";
    long score;
    long? play;
    float wait;
    bool asking, settled;

    /// <summary>Starts following the play just won (none without a server, or for a play the server does not take).</summary>
    public void Follow(Replay? replay)
    {
        settled = asking = false;
        play = null;
        wait = 0;
        bool follows = replay is { Claimed.Won: true, Relaxed: false } && GameServices.Server != null && GameServices.Leaderboard.IsAuthenticated;
        gameObject.SetActive(follows);
        if (!follows) return;
        board = Boards.Level(GameServices.Settings.leaderboardID, replay!.Level);
        score = replay.Claimed.Score;
        Show(Checking);
    }

    protected override void Update()
    {
        if (settled || asking || GameServices.Server is not { } link) return;
        wait -= Time.unscaledDeltaTime;
        if (wait > 0) return;
        wait = AskEvery;
        play ??= link.PlayOf(board, score);
        if (play is not { } id) return; // not sent yet (offline, or still queued)
        asking = true;
        link.CheckPlay(id, Answer);
    }

    /// <summary>The server's word on the play (null: it could not be asked; asked again later).</summary>
    public void Answer(PlayStatus? s)
    {
        asking = false;
        if (s == null || IsDestroyed) return;
        if (s.status == PlayStatus.Verified)
        {
            settled = true;
            Show(s.rank > 0 ? "Verified: place " + s.rank.ToString("N0", CultureInfo.InvariantCulture) + " on level " + s.level.ToString(CultureInfo.InvariantCulture) : "Verified");
        }
        else if (s.status == PlayStatus.Refused)
        {
            settled = true;
            Show("Not ranked: " + (s.reason is { Length: > 60 } r ? r[..60] + "\u2026" : s.reason ?? "refused"));
        }
    }

    void Show(string line)
    {
        if (text != null) text.text = line;
    }
}
