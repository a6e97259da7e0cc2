using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The win screen. When shown it locks the board, adds 500 points per whole second left, grants
/// 20 coins per second, shows the stars won and records the level's result and the next unlock;
/// its buttons act when a press ends on the button it began on. "next" starts the next level at once;
/// "watch" plays this win back in the window (<see cref="ReplayWatch"/>).
/// </summary>
public sealed class WinUI : ButtonScreen, IPressButtons
{
    /// <summary>Buttons "menu", "restart", "next", "watch", in that order.</summary>
    public WinUI() : base(4) { }

    public const string WatchButtonName = "watch";

    public const long PointsPerSecond = 500, CoinsPerSecond = 20;

    /// <summary>[0] this play's score, [1] the best score, [2] the coin bonus.</summary>
    public TextMesh?[] text = new TextMesh?[3];
    /// <summary>Where the won stars appear.</summary>
    public GameObject?[] star = new GameObject?[3];
    public GameObject? goldStar;
    public GameObject? StarParent;
    public string _name = ButtonPress.None;
    public bool isHold, isSelect;
    /// <summary>The final score of this play.</summary>
    public long score;
    /// <summary>How the score is made: the clear points, the time bonus's seconds and points; the score counts up to their sum.</summary>
    public TextMesh? pointsText, bonusCaption, bonusText;
    public ScoreCount? scoreCount;
    /// <summary>The pivot of the bar under the stars, scaled across as the score counts.</summary>
    public Transform? scoreFill;
    /// <summary>The line that says a relaxed-clock score stays on this computer.</summary>
    public GameObject? relaxedNote;
    /// <summary>The line that follows the play's check on the score server.</summary>
    public PlayCheck? playCheck;

    public const string RelaxedNoteName = "RelaxedNote";
    /// <summary>The star thresholds marked on the bar (a score above each wins one more star), and the bar's full value.</summary>
    public static readonly long[] StarThresholds = { 60000, 80000 };
    public const long BarTop = 100000;

    /// <summary>The best before this play: BEST shows it until the counting score passes it.</summary>
    long bestBefore;


    /// <summary>The coin bonus paid for this win, and the seconds left it was paid for.</summary>
    long bonus, secondsLeft;
    bool settled;

    /// <summary>
    /// Pays and stores the win the moment it is won, not when this screen appears seconds later: the
    /// final score (time bonus included), the coin bonus, the level's result and the next unlock (a
    /// classic win: the classic best), saved at once, so closing the window on the win's display
    /// loses nothing. The coins are paid once; a later call (the screen appearing) stores the score
    /// again only if points still landed in between.
    /// </summary>
    public void Settle()
    {
        if (!settled) (secondsLeft, bestBefore) = (SecondsLeft(), MapLoader.MapPlayer?.HightScore ?? 0);
        long final = MapLoader.score + secondsLeft * PointsPerSecond;
        if (settled && final <= score) return;
        score = final;
        if (!settled)
        {
            // A challenge's coins come from the server (a day taken part in, a week's top tenth), not per play.
            bonus = DailyPlay.Playing ? 0 : secondsLeft * CoinsPerSecond;
            Purse.Add(bonus);
        }
        if (DailyPlay.Playing) DailyPlay.Ended(score);
        else if (MapLoader.Mode == GameMode.Level) RecordWin(out _);
        else if (Prefs.RecordClassic(score)) GameCenter.instance?.ReportClassic(score);
        PlayerPrefs.Save();
        if (!settled) Debug.Log($"{(MapLoader.Mode == GameMode.Level ? "Level" : "Classic level")} {MapLoader.MapPlayer?.Level} won: score {score}, {Stars(score)} star(s), {bonus} coins.");
        settled = true;
        if (!DailyPlay.Playing) GameCenter.instance?.SetHighScore(score); // the leaderboard lists the wins
    }

    /// <summary>The "when shown" work; the engine calls this only on a hidden-to-shown change, so it runs once per win.</summary>
    protected override void OnEnable()
    {
        Editor.down = true;
        Settle();
        ClearStars();
        relaxedNote?.SetActive(!PlayerSettings.MayPostResult);
        // Only a level's own play can be watched; a play back shows no way to watch itself again.
        Button[3]?.SetActive(MapLoader.Mode == GameMode.Level && !DailyPlay.Playing && PlayRecorder.Playing == null);
        text[2]?.SetNumber(bonus);
        ShowSum(score - secondsLeft * PointsPerSecond, secondsLeft);
        // The play's recording ends with the result this screen shows (points can land after the win).
        if (MapLoader.Mode == GameMode.Level) PlayRecorder.PlayEnded(new PlayOutcome(true, score, Stars(score)));
        playCheck?.Follow(MapLoader.Mode == GameMode.Level && PlayerSettings.MayPostResult && !DailyPlay.Playing ? PlayRecorder.Last : null);
        isHold = isSelect = false;
        _name = "null";
    }

    /// <summary>The clear points as the play screen showed them, the bonus for the seconds left, and the score counting up to their sum.</summary>
    /// <remarks>
    /// In the order they are added: the points first, then the time bonus as the count begins, then
    /// the score counting from the points to the sum; BEST follows the score only once it has passed
    /// the old best, and each star lights as the score passes its threshold on the bar.
    /// </remarks>
    void ShowSum(long points, long seconds)
    {
        pointsText?.SetNumber(points);
        if (bonusCaption != null) bonusCaption.text = BonusCaption(seconds);
        string bonus = "+" + (seconds * PointsPerSecond).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bonusText != null) bonusText.text = "";
        if (scoreCount == null)
        {
            if (bonusText != null) bonusText.text = bonus;
            ShowCounted(score);
            return;
        }
        scoreCount.onStart = () => { if (bonusText != null) bonusText.text = bonus; };
        scoreCount.onValue = ShowCounted;
        scoreCount.Run(points, score);
    }

    /// <summary>What follows the counting score: BEST once passed, the bar, the stars won so far.</summary>
    void ShowCounted(long shown)
    {
        text[1]?.SetNumber(Math.Max(bestBefore, shown));
        if (scoreFill != null)
            scoreFill.localScale = new Vector3(Math.Clamp(shown / (float)BarTop, 0f, 1f) * 6.0f / Pictures.ClassicFill.width, scoreFill.localScale.Y, 1);
        if (goldStar == null || StarParent == null) return;
        int n = Math.Min(Stars(shown), star.Length);
        for (int i = StarParent.transform.childCount; i < n; i++)
            if (star[i] != null) spawnStar(star[i]!.transform.localPosition, 0);
    }

    /// <summary>The time bonus's caption: the seconds left and what each is worth.</summary>
    public static string BonusCaption(long seconds) =>
        "TIME " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s x " + PointsPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whole seconds left, truncated toward zero; a clock that ran just past zero gives none.</summary>
    static long SecondsLeft() => Math.Max(0L, (long)MathF.Truncate(MapLoader.time));

    /// <summary>Stars of a final score: 3 above 80000, 2 above 60000, else 1.</summary>
    /// <summary>The round button that opens the leaderboard.</summary>
    public const string LeaderboardButtonName = "leaderboard";

    public static int Stars(long s) => s > 80000 ? 3 : s > 60000 ? 2 : 1;

    /// <summary>Shows one won star at each of the first star places; returns how many.</summary>
    public int setStar(long s)
    {
        int n = Stars(s);
        ClearStars();
        for (int i = 0; i < n && i < star.Length; i++)
            if (star[i] != null) spawnStar(star[i]!.transform.localPosition);
        return n;
    }

    void ClearStars()
    {
        if (StarParent == null) return;
        // At once: a star spawned in the same frame must count as the first.
        for (int i = StarParent.transform.childCount - 1; i >= 0; i--)
        {
            var child = StarParent.transform.GetChild(i);
            child.SetParent(null);
            Destroy(child.gameObject);
        }
    }

    public void spawnStar(Vector3 position) => spawnStar(position, -1);

    /// <summary>A won star; <paramref name="order"/> is its pop's place in the row (-1: after the ones shown).</summary>
    void spawnStar(Vector3 position, int order)
    {
        if (goldStar == null || StarParent == null) return;
        var g = Instantiate(goldStar, StarParent.transform);
        g.transform.localPosition = new Vector3(position.X, position.Y, -0.2f);
        g.transform.localScale = Vector3.One;
        // Each star pops in a moment after the one before.
        var anim = g.GetComponent<Animator>();
        if (anim != null && anim.parameterCount > 0) anim.SetInteger("order", order >= 0 ? order : StarParent.transform.childCount - 1);
    }

    protected override void Update()
    {
        ButtonPress.Track(this, ref isHold, ref isSelect, ref _name);
    }

    public static GameObject? TouchChecker(Vector3 screen) => ScreenPick.At(screen);

    /// <summary>The pressed picture of the button under a new press, with the click.</summary>
    public void holdeffect(string name)
    {
        int b = name switch { "menu" => 0, "restart" => 1, "next" => 2, WatchButtonName => 3, _ => -1 };
        if (b < 0) return;
        SetPicture(b, 2 * b + 1);
        Sound.sound?.click();
    }

    public void ButtonAction(string name)
    {
        Sound.sound?.click();
        switch (name)
        {
            case "menu":
                AdsFaceManager.ShowInterstitialBetweenPlays();
                StartCoroutine(waittodo(0, 1, 0));
                PlayExit.ToMenus();
                break;
            case "restart":
                StartCoroutine(waittodo(1, 3, 2));
                PlayExit.Load(GlobalConsts.SCENE_PLAY);
                break;
            case "next":
                AdsFaceManager.ShowInterstitialBetweenPlays();
                StartCoroutine(waittodo(2, 5, 4));
                SavePlayer();
                break;
            case WatchButtonName:
                StartCoroutine(waittodo(3, 7, 6));
                ReplayWatch.AskLast();
                break;
            case "rate": StoreLinks.Rate(); break;
            case "more": StoreLinks.More(); break;
            case "face": StoreLinks.Share(); break;
            case LeaderboardButtonName: GameCenter.instance?.showLeaderboard(); break;
        }
    }

    /// <summary>
    /// "next": the win is recorded (again; recording never lowers a result), then the next level
    /// starts at once. The last level leads home. A classic win records nothing in the level list.
    /// </summary>
    public void SavePlayer()
    {
        var R = MapLoader.MapPlayer;
        if (R == null || DailyPlay.Playing) { PlayExit.Load(GlobalConsts.SCENE_HOME); return; }
        if (MapLoader.Mode != GameMode.Level) { NextClassicLevel(R, score); return; }
        if (!RecordWin(out var next) || next == null)
        {
            PlayExit.Load(GlobalConsts.SCENE_HOME);
            return;
        }
        MapLoader.MapPlayer = next;
        PlayExit.Load(GlobalConsts.SCENE_PLAY);
    }

    /// <summary>
    /// Stores the won level's best score and stars, never lower than what is stored, and opens the
    /// next level. Done as the win is paid, so the result is kept whichever button follows, or none
    /// (a window closed on the win screen). <paramref name="next"/> is the next level's record, null
    /// after the last level. False when the level is not in the list and nothing was stored.
    /// </summary>
    public bool RecordWin(out Player? next)
    {
        next = null;
        var R = MapLoader.MapPlayer;
        if (R == null || MapLoader.Mode != GameMode.Level) return false;
        int L = R.Level;
        var list = DataLoader.LevelList();
        if (L < 1 || L > list.Count)
        {
            Debug.LogError($"Level {L} is not in the level list of {list.Count} records; the win is not recorded.");
            return false;
        }
        var stored = list[L - 1];
        R.HightScore = Math.Max(Math.Max(R.HightScore, stored.HightScore), score);
        R.Stars = Math.Max(Math.Max(R.Stars, stored.Stars), Stars(score));
        R.UnLocked = true;
        if (string.IsNullOrEmpty(R.Name)) R.Name = stored.Name;
        list[L - 1] = R;
        var cache = Cache();
        if (L <= cache.Count) cache[L - 1] = R;
        // The last level: recorded, nothing further to open.
        if (L < list.Count && L < Boot.Levels)
        {
            next = list[L];
            next.UnLocked = true;
            if (L < cache.Count) cache[L].UnLocked = true;
        }
        DataLoader.SaveLevelList(list);
        PlayerPrefs.Save();
        GameCenter.instance?.ReportLevel(L, list);
        return true;
    }

    /// <summary>The cached level list, loaded now if no scene has loaded it yet.</summary>
    static List<Player> Cache()
    {
        if (DataLoader.DataPlayer.Count < Boot.Levels)
        {
            var fresh = DataLoader.LevelList();
            DataLoader.DataPlayer = fresh.Count > Boot.Levels ? fresh.GetRange(0, Boot.Levels) : fresh;
        }
        return DataLoader.DataPlayer;
    }

    /// <summary>
    /// A classic win (beating the enemy fish): the best classic score is kept, and the run goes on at
    /// the next classic level. The best is the final score this screen showed, time bonus included.
    /// </summary>
    static void NextClassicLevel(Player R, long final)
    {
        if (Prefs.RecordClassic(final)) GameCenter.instance?.ReportClassic(final);
        long best = Prefs.ClassicBest;
        MapLoader.MapPlayer = new Player { Level = R.Level + 1, Name = "classic", Stars = 0, UnLocked = true, HightScore = best };
        PlayExit.Load(GlobalConsts.SCENE_PLAY);
    }
}
