using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The play's clock and outcome on the scene object "top": the level timer with its shrinking bar
/// (level mode), the progress bar and level-up of the classic mode, the clock piece's time bonus,
/// the time grant of the out-of-time offer, the win with its hand-over to the win screen, and the
/// big fish's attack beat.
/// </summary>
public sealed class Menu : MonoBehaviour
{
    /// <summary>Points past which the classic bar loads the next classic level.</summary>
    public const long ClassicGoal = 5000;
    /// <summary>The classic bar's scale per point.</summary>
    public const float ClassicBarScale = 0.00564f;
    /// <summary>Seconds on the clock after the out-of-time offer is taken.</summary>
    public const float GrantedTime = 90f;
    /// <summary>Below this many seconds the time bar turns to its warning colour.</summary>
    public const float LowTime = 10f;

    /// <summary>The play clock runs.</summary>
    public static bool isRun;
    public static bool IsWin;
    /// <summary>The play is lost (classic mode: no move left; either mode: the offer was declined).</summary>
    public static bool IsLose;
    /// <summary>Fill of the classic bar.</summary>
    public static long scorebar;

    /// <summary>[1] is the bar whose horizontal scale shows the time left (level mode) or the classic progress.</summary>
    public GameObject?[] TimeBar = new GameObject?[2];
    /// <summary>Bar scale per second left (level mode) or per point (classic mode).</summary>
    public float value;
    /// <summary>Copy of <see cref="MapLoader.time"/>.</summary>
    public float time;
    public GameObject? WinUI;
    public GameObject? preWinUI;
    public GameObject? PreLoseUI;
    /// <summary>The bar's full scale in level mode.</summary>
    public float lengtTimeBar = 1f;
    /// <summary>The classic level-up has been started in this play.</summary>
    public bool onetime;
    /// <summary>The bar's colours: running, and in the last seconds.</summary>
    public Color barColor = Color.white, lowColor = Palette.WarningTint;

    static readonly WaitForSeconds startDelay = new(5f);
    static readonly WaitForSeconds beat = new(5f);
    static readonly WaitForSeconds levelUpDelay = new(1.5f);

    SpriteRenderer? barPicture;

    Transform? Bar => TimeBar.Length > 1 ? TimeBar[1]?.transform : null;

    protected override void Awake() => barPicture = TimeBar.Length > 1 ? TimeBar[1]?.GetComponentInChildren<SpriteRenderer>(true) : null;

    /// <summary>Starts the play's clock: the bar from full (or empty), the clock 5 s later, the big fish's beat.</summary>
    public void StartGame()
    {
        onetime = false;
        PlayerSettings.PlayStarted();
        if (MapLoader.Mode == GameMode.Level)
        {
            value = MapLoader.time > 0 ? lengtTimeBar / MapLoader.time : 0f;
            SetBar(value * MapLoader.time, 1f);
        }
        else
        {
            SetBar(0f, 1.5f);
            value = ClassicBarScale;
            scorebar = 0;
        }
        time = MapLoader.time;
        startDelayRoutine = StartCoroutine(wait());
        StartCoroutine(waitAttack());
    }

    Coroutine? startDelayRoutine;

    /// <summary>The clock's 5 s start delay begins again now (the level's opening show was skipped); nothing once the clock runs.</summary>
    public void RestartStartDelay()
    {
        if (isRun || startDelayRoutine == null) return;
        StopCoroutine(startDelayRoutine);
        startDelayRoutine = StartCoroutine(wait());
    }

    IEnumerator wait()
    {
        yield return startDelay;
        // A play that ended meanwhile (won by the battle, say) keeps its clock stopped.
        if (IsWin || IsLose) yield break;
        isRun = true;
    }

    /// <summary>Every 5 s the big fish may strike, while time is left and the clock runs.</summary>
    IEnumerator waitAttack()
    {
        while (true)
        {
            yield return beat;
            Debug.Log("attack");
            if (MapLoader.time > 0 && isRun && !ClockHold.Held) this.PostEvent(EventID.OnBigFishAttack);
        }
    }

    protected override void Update()
    {
        // While the goal card or a tip is read, no second of the level passes.
        if (!isRun || ClockHold.Held) return;
        AdsFaceManager.CountPlay(Time.deltaTime);
        if (MapLoader.Mode == GameMode.Level)
        {
            SetBar(value * MapLoader.time, 1f);
            MapLoader.time -= Time.deltaTime * PlayerSettings.ClockRate();
            time = MapLoader.time;
            if (barPicture != null) barPicture.color = MapLoader.time < LowTime ? lowColor : barColor;
            if (MapLoader.time <= 0 && !IsWin)
            {
                PreLoseUI?.SetActive(true);
                isRun = false;
                Sound.sound?.fail();
            }
        }
        else if (scorebar > ClassicGoal)
        {
            if (onetime) return;
            onetime = true;
            StartCoroutine(ClassicUplevel());
        }
        else SetBar(ClassicBarScale * scorebar, 1f);
    }

    /// <summary>The bar never draws past its track: a bonus or the time grant can take the clock past the level's full time.</summary>
    void SetBar(float x, float y)
    {
        var bar = Bar;
        if (bar == null) return;
        float full = MapLoader.Mode == GameMode.Level ? lengtTimeBar : ClassicBarScale * ClassicGoal;
        bar.localScale = new Vector3(Math.Clamp(x, 0f, full), y, 0.2f);
    }

    /// <summary>Past 5000 points: the board is cleared and, 1.5 s later, the next classic level loads with the score kept.</summary>
    IEnumerator ClassicUplevel()
    {
        isRun = false;
        JewelSpawn.spawnStart = false;
        Touch.supportTimeRp = 5f;
        var grid = JewelSpawn.JewelList;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
                grid[x, y]?.Destroying();
        yield return levelUpDelay;
        long best = Prefs.ClassicBest;
        MapLoader.MapPlayer = new Player
        {
            Level = (MapLoader.MapPlayer?.Level ?? 0) + 1,
            Name = "classic",
            Stars = 0,
            UnLocked = true,
            HightScore = best,
        };
        MapLoader.Mode = GameMode.Classic;
        PlayExit.Load(GlobalConsts.SCENE_PLAY);
    }

    /// <summary>
    /// The out-of-time offer taken: 90 s on the clock, the clock running, the board unlocked. After
    /// a classic no-move loss the board is also dealt anew: the old one has no move, so the time
    /// bought could not be played.
    /// </summary>
    public void GetMoreTimeSuccess()
    {
        bool noMoveLoss = MapLoader.Mode == GameMode.Classic && IsLose;
        Debug.Log($"More time: {GrantedTime:0} s on the clock.");
        MapLoader.time = GrantedTime;
        time = GrantedTime;
        Editor.down = false;
        isRun = true;
        IsLose = false;
        if (!noMoveLoss) return;
        JewelSpawn.isRespawn = true;
        Touch.supportTimeRp = 5f;
    }

    /// <summary>
    /// Declares the win: the pass sound, the clock stops, the hand-over to the win screen starts and
    /// the battle hears of it. Once per play: the enemy's own win reaction calls it again.
    /// </summary>
    public void Win()
    {
        // The enemy's win reaction declares the win a second time, from inside the first win's event;
        // the hand-over to the win screen is scheduled once per win, the rest (sound, event) happens
        // each time as the battle expects. Deeper declarations do nothing, so no listener can loop it.
        if (IsLose || announcing >= 2) return;
        bool first = !IsWin;
        Sound.sound?.pass();
        isRun = false;
        if (first)
        {
            // Paid and saved now: the win's display runs seconds before the win screen.
            WinUI?.GetComponent<Tidepool.Game.WinUI>()?.Settle();
            ShowPreWin();
        }
        IsWin = true;
        announcing++;
        try { this.PostEvent(EventID.OnWin); }
        finally { announcing--; }
    }

    int announcing;

    /// <summary>The short win display, then the win screen: after 5 s on levels 3, 6 and 15, otherwise after 3 + 0.5 s.</summary>
    void ShowPreWin()
    {
        // A win while the out-of-time offer is open makes the offer moot.
        if (PreLoseUI != null && PreLoseUI.activeSelf) PreLoseUI.SetActive(false);
        preWinUI?.SetActive(true);
        int level = MapLoader.MapPlayer?.Level ?? 0;
        if (level is 3 or 6 or 15) Invoke(nameof(ShowWinUI), 5f);
        else Invoke(nameof(ShowAd), 3f);
    }

    public void ShowAd() => Invoke(nameof(ShowWinUI), 0.5f);

    public void ShowWinUI()
    {
        preWinUI?.SetActive(false);
        WinUI?.SetActive(true);
    }

    /// <summary>Steps of the clock piece's bonus per second, and points of the classic bar's feed per second.</summary>
    public const int BonusStepsPerSecond = 100, BarPointsPerSecond = 50;
    const float BonusStep = 0.4f;

    /// <summary>The clock piece's bonus, paid out 0.4 s at a time, 100 steps a second, up to the level's full time.</summary>
    public void timeinc(float t)
    {
        if (IsLose) return;
        StartCoroutine(TimeBonus(t));
    }

    // Both feeds pay what the game time since they began has earned, every frame: a wait resumes at
    // most once a frame, so one step per wait would slow the rates down to the frame rate.

    IEnumerator TimeBonus(float t)
    {
        float r = t;
        double start = Time.timeAsDouble;
        long paid = 0;
        while (r > 0)
        {
            yield return null;
            long due = Due(start, BonusStepsPerSecond);
            for (; paid < due && r > 0; paid++)
            {
                if (MapLoader.TIMEPLAYER > MapLoader.time) MapLoader.time += BonusStep;
                r -= BonusStep;
            }
        }
    }

    /// <summary>Feeds the classic bar one point at a time, 50 points a second.</summary>
    public void scoreinc(long n) => StartCoroutine(ScoreFeed(n));

    IEnumerator ScoreFeed(long n)
    {
        double start = Time.timeAsDouble;
        long paid = 0;
        while (paid < n)
        {
            yield return null;
            long due = Math.Min(n, Due(start, BarPointsPerSecond));
            for (; paid < due; paid++)
                if (scorebar < ClassicGoal + 1) scorebar++;
        }
    }

    /// <summary>Whole steps earned at <paramref name="perSecond"/> since <paramref name="start"/> (game time; a hair of rounding forgiven).</summary>
    static long Due(double start, int perSecond) => (long)Math.Floor((Time.timeAsDouble - start) * perSecond + 1e-6);

    internal static void ResetStatics()
    {
        isRun = false;
        IsWin = false;
        IsLose = false;
        scorebar = 0;
    }
}
