using System.Globalization;
using Tidepool.Engine;
using Tidepool.Wire;

namespace Tidepool.Game;

/// <summary>
/// A play of a day's challenge: its level opened on a record of its own (nothing of the campaign is
/// recorded by it), the board dealt from the day's seed, the shop offering the day's fish alone and
/// free, and the result kept for the server. Only the attempt the server said counts is sent;
/// a practice play (a second attempt, a day that is over, or offline) says so and keeps its score here.
/// </summary>
public static class DailyPlay
{
    public const string PracticeBanner = "Practice: this play does not count";
    public const string RelaxedBanner = "Practice: a play on the relaxed clock does not count";

    static DailyChallenge? challenge;
    static Player? record;
    static long attempt;
    static bool counts, sending, replaying, awaitingReplay;

    /// <summary>The challenge being played, while its record is the play's (any other level started ends it).</summary>
    public static DailyChallenge? Current => Playing ? challenge : null;

    public static bool Playing => challenge != null && record != null && ReferenceEquals(MapLoader.MapPlayer, record);

    /// <summary>The play counts on the day's board (the server said so, and it has not ended yet).</summary>
    public static bool Counts => Playing && counts;

    internal static void ResetStatics()
    {
        challenge = null;
        record = null;
        attempt = 0;
        counts = false;
        sending = false;
        replaying = false;
        awaitingReplay = false;
    }

    /// <summary>Opens the day's level for a play: counting when <paramref name="counted"/> is the server's attempt that counts, else practice.</summary>
    public static void Start(DailyChallenge day, DailyAttempt? counted)
    {
        Open(day, counted);
        Debug.Log($"Daily challenge {day.day}: level {day.level}, {(counts ? "the attempt that counts" : "practice")}.");
        World.Current.LoadScene(GlobalConsts.SCENE_PLAY);
    }

    /// <summary>Makes the day's level the one the play scene opens next, without opening it (a replay, the bot's recording).</summary>
    public static void Open(DailyChallenge day, DailyAttempt? counted)
    {
        challenge = day;
        attempt = counted?.attempt ?? 0;
        counts = counted?.counts ?? false;
        replaying = false;
        record = new Player { Level = day.level, Name = Boot.LevelName(day.level), UnLocked = true, Stars = 0, HightScore = BestHere(day.day) };
        MapLoader.MapPlayer = record;
        MapLoader.Mode = GameMode.Level;
        if (counts)
        {
            Prefs.DailyBegun = day.day;
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// A recorded play of <paramref name="day"/> is about to be played back: the same shop and deal as
    /// the counting play had, and nothing kept or sent.
    /// </summary>
    public static void OpenReplay(DailyChallenge day)
    {
        Open(day, null);
        replaying = true;
    }

    /// <summary>The play scene is built: a practice play says so.</summary>
    public static void OnPlaySceneBuilt()
    {
        if (Playing && !counts && !replaying) ServiceOverlay.Get().ShowNotice(Prefs.RelaxedClock ? RelaxedBanner : PracticeBanner);
    }

    /// <summary>
    /// The fish is bought and the board is about to be dealt: from the day's seed, the same for
    /// everyone however long each spent in the shop.
    /// </summary>
    public static void Bought()
    {
        if (Playing) Tidepool.Engine.Random.InitState(challenge!.seed);
    }

    /// <summary>The shop of a challenge sells its one fish, free; the others are not on offer.</summary>
    public static void FitShop(ButtonFish fish)
    {
        if (!Playing) return;
        if (fish.index == challenge!.fish)
        {
            fish.price = 0;
            var at = fish.transform.localPosition;
            fish.transform.localPosition = new System.Numerics.Vector3(0, at.Y, at.Z); // alone, in the middle
            return;
        }
        fish.price = int.MaxValue; // out of reach, should anything still reach it
        fish.bt?.SetActive(false);
    }

    /// <summary>
    /// The play ended with <paramref name="score"/> (a win's final score, or a loss's). A counting
    /// attempt's result is kept until the server has it; replaying from here on is practice.
    /// </summary>
    public static void Ended(long score)
    {
        if (!Playing || replaying) return;
        var day = challenge!.day;
        if (score > BestHere(day)) Prefs.DailyMine = day + "|" + score.ToString(CultureInfo.InvariantCulture);
        if (counts && !PlayerSettings.MayPostResult)
        {
            // The relaxed clock came on during the play: its result cannot count, so it is not sent to be refused.
            counts = false;
            Debug.Log($"Daily challenge {day}: the counting attempt ran on the relaxed clock; its result stays here.");
        }
        if (counts)
        {
            Prefs.DailyUnsent = $"{day}|{attempt.ToString(CultureInfo.InvariantCulture)}|{score.ToString(CultureInfo.InvariantCulture)}";
            Prefs.DailyUnsentReplay = "";
            counts = false;
            awaitingReplay = true; // sent once the recording has ended with this result (Recorded)
            Debug.Log($"Daily challenge {day}: the counting attempt scored {score}.");
        }
        PlayerPrefs.Save();
    }

    /// <summary>The counting play's recording ended: it goes to the server with the result, which the server checks against it.</summary>
    public static void Recorded(Replay replay)
    {
        if (!Playing || replaying || !awaitingReplay) return;
        awaitingReplay = false;
        Prefs.DailyUnsentReplay = Convert.ToBase64String(replay.ToBytes());
        PlayerPrefs.Save();
        SendUnsent();
    }

    /// <summary>Sends a counting result the server has not answered yet (a loss of the network keeps it for the next try).</summary>
    public static void SendUnsent()
    {
        var parts = Prefs.DailyUnsent.Split('|');
        if (parts.Length != 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var score))
        {
            if (Prefs.DailyUnsent.Length > 0) Prefs.DailyUnsent = Prefs.DailyUnsentReplay = "";
            return;
        }
        if (sending || awaitingReplay || DailyLink.Get() is not { } link) return;
        var sent = Prefs.DailyUnsent;
        sending = true;
        link.Result(parts[0], id, score, Prefs.DailyUnsentReplay is { Length: > 0 } replay ? replay : null, r =>
        {
            sending = false;
            // Answered, or refused for good: either way it is settled at the server.
            if ((r != null || DailyLink.Get()?.refusal != null) && Prefs.DailyUnsent == sent)
            {
                Prefs.DailyUnsent = Prefs.DailyUnsentReplay = "";
                PlayerPrefs.Save();
            }
            if (r != null) Debug.Log($"Daily challenge {parts[0]}: the server has the result ({r.status}: {r.note}).");
        });
    }

    /// <summary>This install's best of a day, kept here; 0 for none.</summary>
    public static long BestHere(string day)
    {
        var mine = Prefs.DailyMine.Split('|');
        return mine.Length == 2 && mine[0] == day && long.TryParse(mine[1], NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : 0;
    }
}
