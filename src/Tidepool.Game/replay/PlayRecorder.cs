using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Records every level play as a <see cref="Replay"/>: when the play scene opens on a level it
/// deals the board from a fresh seed, notes the game clock and the coins, and from then on keeps
/// each simulation step's input (only what changed). The win screen ends the recording with the
/// result it shows; leaving the scene drops it. While a replay is being played back
/// (<see cref="Playing"/>) the same opening uses the replay's seed, clock and coins instead, and
/// the result is kept in <see cref="Outcome"/>.
/// </summary>
public sealed class PlayRecorder : IInputRecorder
{
    /// <summary>The recording under way, if any.</summary>
    public static PlayRecorder? Current { get; private set; }
    /// <summary>The last finished recording (a won or lost level), for posting, saving and watching.</summary>
    public static Replay? Last { get; private set; }
    /// <summary>The replay being played back; set before its play scene opens.</summary>
    public static Replay? Playing;
    /// <summary>What the play back came to: set when its win or lose screen shows.</summary>
    public static PlayOutcome? Outcome { get; private set; }
    /// <summary>The fish the play back bought (−1 before a purchase).</summary>
    public static int PlayedFish { get; private set; } = -1;
    /// <summary>Heard when a recording finishes (the score post, the replay file).</summary>
    public static event Action<Replay>? Finished;

    internal static void ResetStatics()
    {
        videos.Clear();
        videoHold = inputBefore = false;
        Current = null;
        Last = null;
        Playing = null;
        Outcome = null;
        PlayedFish = -1;
        Finished = null;
    }

    readonly byte mode;
    readonly int level, seed, coins;
    readonly ulong nonce;
    readonly UInt128 deal;
    readonly bool relaxed;
    readonly Time.State clock;
    readonly List<ReplayEvent> events = new(1024);
    int step, fish = -1, width, height;
    Vector2 pointer;
    bool held;

    PlayRecorder(byte mode, int level, int seed, ulong nonce, UInt128 deal, int coins, bool relaxed, Time.State clock)
    {
        this.mode = mode; this.level = level; this.seed = seed; this.nonce = nonce; this.deal = deal; this.coins = coins; this.relaxed = relaxed; this.clock = clock;
    }

    /// <summary>The play scene opens: called first thing, before anything of the scene draws on the random source.</summary>
    public static void SceneOpening()
    {
        // A classic run's level-up opens the scene again: the run (and its recording) goes on.
        bool levelUp = MapLoader.Mode == GameMode.Classic && MapLoader.MapPlayer is { Level: > 1 };
        if (levelUp) return;
        Stop();
        if (Playing is { } r)
        {
            Outcome = null;
            PlayedFish = -1;
            Tidepool.Engine.Time.Restore(r.Clock);
            Purse.Set(r.Coins);
            Prefs.RelaxedClock = r.Relaxed;
            r.SeedRandom();
            return;
        }
        if (MapLoader.MapPlayer is not { } player) return;
        // The seed comes from the game's own random source, so a whole run from --seed repeats too; a
        // day's challenge is dealt from the day's seed (again at the fish purchase, DailyPlay.Bought).
        // A level's own play is dealt from the install's key and the play's number, so its replay
        // is this install's alone (InstallKey); a world without a key deals from the plain seed.
        int seed = 0;
        ulong nonce = 0;
        UInt128 deal = default;
        if (DailyPlay.Current is { } day) seed = day.seed;
        else if (InstallKey.Current is { } key)
        {
            nonce = (ulong)(uint)Tidepool.Engine.Random.Range(int.MinValue, int.MaxValue) << 32 | (uint)Tidepool.Engine.Random.Range(int.MinValue, int.MaxValue);
            deal = Replay.DealFor(key, nonce);
        }
        else seed = Tidepool.Engine.Random.Range(int.MinValue, int.MaxValue);
        if (deal != UInt128.Zero) Tidepool.Engine.Random.InitState(deal);
        else Tidepool.Engine.Random.InitState(seed);
        Current = new PlayRecorder(MapLoader.Mode, player.Level, seed, nonce, deal, Purse.Coins, Prefs.RelaxedClock, Tidepool.Engine.Time.Now);
        Input.Recorder = Current;
    }

    /// <summary>Ends the recording under way without keeping it.</summary>
    public static void Stop()
    {
        if (Input.Recorder == Current) Input.Recorder = null;
        Current = null;
    }

    /// <summary>A fish was bought in the shop.</summary>
    public static void FishBought(int index)
    {
        if (Playing != null && PlayedFish < 0) PlayedFish = index;
        if (Current is { } c && c.fish < 0) c.fish = index;
    }

    /// <summary>The win screen (or the lose screen) shows the play's result: the recording ends with it.</summary>
    public static void PlayEnded(PlayOutcome result)
    {
        if (Playing != null)
        {
            Outcome ??= result;
            return;
        }
        if (Current is not { } c) return;
        Stop();
        // Relaxed when it opened so, or when the clock was relaxed at any moment of it.
        var replay = new Replay(RulesVersion.Current, c.level, c.seed, c.fish, c.coins, c.relaxed || !PlayerSettings.MayPostResult, c.clock, c.events.ToArray(), c.step, result, c.nonce, c.deal, c.mode);
        Last = replay;
        Finished?.Invoke(replay);
        DailyPlay.Recorded(replay);
        // A daily challenge's play is not a level's: its result goes to the day's board (DailyPlay), not this level's.
        // A classic run goes to the classic board when it beats the run kept as the best.
        bool ranked = replay.Classic ? result.Score > Prefs.ClassicBest : result.Won;
        if (ranked && !replay.Relaxed && !DailyPlay.Playing) GameCenter.instance?.ReportPlay(replay);
    }

    // ---- the out-of-time video: an input of the play, since whether an advert fills is not the rules' ----

    public const int VideoNone = 0, VideoShown = 1, VideoHeld = 2;
    static readonly Queue<int> videos = new();
    static bool videoHold, inputBefore;
    bool videoOpen;

    /// <summary>
    /// The offer's video is asked for. Recording, <paramref name="show"/> shows it (true when it did)
    /// and the answer is noted, with whether the advert held the game; played back, the answer is the
    /// play's, and the hold is made as the advert made it, until <see cref="VideoEnded"/>.
    /// </summary>
    public static bool OfferVideo(Func<bool> show)
    {
        if (Playing != null)
        {
            int v = videos.Count > 0 ? videos.Dequeue() : VideoNone;
            if (v == VideoHeld && !videoHold)
            {
                videoHold = true;
                Tidepool.Engine.Time.BeginHold();
                inputBefore = Input.gameInputEnabled;
                Input.gameInputEnabled = false;
            }
            return v != VideoNone;
        }
        bool heldBefore = Tidepool.Engine.Time.isHeld;
        bool shown = show();
        if (Current is { } c)
        {
            bool held = shown && !heldBefore && Tidepool.Engine.Time.isHeld;
            // Asked in the frame the recorder has already counted: the step it belongs to is the one before.
            c.events.Add(new ReplayEvent(Math.Max(0, c.step - 1), ReplayEventKind.Video, Width: !shown ? VideoNone : held ? VideoHeld : VideoShown));
            c.videoOpen = held;
        }
        return shown;
    }

    /// <summary>The advert's hold ended (the overlay closed it): the step after is when the play went on, with these coins.</summary>
    public static void VideoClosed()
    {
        if (Playing != null || Current is not { videoOpen: true } c) return;
        c.videoOpen = false;
        c.events.Add(new ReplayEvent(c.step, ReplayEventKind.VideoClosed, Width: Purse.Coins));
    }

    internal static void VideoToCome(int answer) => videos.Enqueue(answer);

    internal static void VideoEnded(int coins)
    {
        if (videoHold)
        {
            videoHold = false;
            Tidepool.Engine.Time.EndHold();
            Input.gameInputEnabled = inputBefore;
        }
        Purse.Set(coins);
    }

    public void Frame(Vector2 framePointer, bool frameHeld, ReadOnlySpan<KeyCode> keys, ReadOnlySpan<char> typed, int screenWidth, int screenHeight)
    {
        if (World.Current.ActiveScene != GlobalConsts.SCENE_PLAY || events.Count >= Replay.MaxEvents)
        {
            Stop();
            return;
        }
        if (screenWidth != width || screenHeight != height)
        {
            width = screenWidth;
            height = screenHeight;
            events.Add(new ReplayEvent(step, ReplayEventKind.Screen, Width: width, Height: height));
        }
        if (step == 0 || framePointer != pointer || frameHeld != held)
        {
            pointer = framePointer;
            held = frameHeld;
            events.Add(new ReplayEvent(step, ReplayEventKind.Pointer, pointer, held));
        }
        foreach (var k in keys) events.Add(new ReplayEvent(step, ReplayEventKind.Key, Key: k));
        foreach (var ch in typed) events.Add(new ReplayEvent(step, ReplayEventKind.Char, Char: ch));
        step++;
    }
}
