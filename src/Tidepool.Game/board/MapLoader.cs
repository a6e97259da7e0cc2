using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Starts a level in the play scene ("Screen") and holds the class-wide play state that the whole
/// game reads: mode, level record, time, score, the cells still coloured and the star flags.
/// </summary>
public sealed class MapLoader : MonoBehaviour
{
    /// <summary>1 the level mode, 0 the classic mode.</summary>
    public static byte Mode = GameMode.Level;
    public static Player? MapPlayer;
    /// <summary>The level's full time, chosen before play.</summary>
    public static float TIMEPLAYER;
    /// <summary>Seconds left.</summary>
    public static float time = 200;
    public static long score;
    /// <summary>Cells that still have colour layers (in the classic mode every cell, for good).</summary>
    public static int CellNotEmpty;
    /// <summary>Every layer is gone and the star piece has been ordered.</summary>
    public static bool Starwin;
    /// <summary>The star piece on the board, or null.</summary>
    public static GameObject? starwin;

    public SpriteRenderer? BackGround;
    /// <summary>Background i is at index i − 1.</summary>
    public Sprite?[] BackGroundSprite = Array.Empty<Sprite?>();
    /// <summary>The classic mode's own background; without one it takes a world's at random.</summary>
    public Sprite? ClassicBackground;
    /// <summary>0 the score, 1 the level's best score, 2 the level number, 3 the seconds left.</summary>
    public TextMesh?[] TextMenu = new TextMesh?[4];
    /// <summary>0 the level banner; 1 its two-digit number (first child the tens, second the units).</summary>
    public GameObject?[] lv = new GameObject?[2];
    public Sprite?[] numbersprite = Array.Empty<Sprite?>();

    static readonly WaitForSeconds oneSecond = new(1f);

    protected override void Awake()
    {
        time = TIMEPLAYER;
        StartCoroutine(TimeText());
    }

    protected override void Start() => startRoutine = StartCoroutine(StartRoutine());

    Coroutine? startRoutine;
    /// <summary>The opening show (banner, slide) is still running and a click or key may skip it.</summary>
    bool showing = true;

    /// <summary>The opening show is over: the board stands and its first fill has begun.</summary>
    public bool OpeningDone => !showing;
    readonly List<GameObject> bannerClones = new(2);

    /// <summary>
    /// A click or a key once the fish is bought (time runs) skips what is only show: the banner goes,
    /// the board stands in place and fills at once, and the clock's start delay counts from here.
    /// </summary>
    protected override void Update()
    {
        if (!showing || Time.timeScale <= 0f) return;
        if (Input.GetMouseButtonDown(0) || Input.anyKeyDown) SkipShow();
    }

    public void SkipShow()
    {
        if (!showing) return;
        showing = false;
        StopCoroutine(startRoutine);
        foreach (var b in bannerClones) if (!b.IsDestroyed) Destroy(b);
        bannerClones.Clear();
        GameObject.Find("Grid")?.GetComponent<CellScript>()?.SnapIn();
        FirstFill();
        if (ButtonFish.pending != null) ButtonFish.pending.StartNow();
        else GameObject.Find("top")?.GetComponent<Menu>()?.RestartStartDelay();
    }

    void FirstFill()
    {
        JewelSpawn.isRespawn = true;
        var refill = GetComponent<ProcessJewel>();
        if (refill != null) refill.enabled = true;
    }

    IEnumerator StartRoutine()
    {
        Touch.supportTime = 7.5f;
        if (Mode == GameMode.Level)
        {
            starwin = null;
            score = 0;
            Starwin = false;
        }
        Menu.IsWin = false;
        Touch.isPause = false;
        Menu.IsLose = false;
        Effect.SetCount = 0;
        Effect.bonusLighting = 0;
        setbackground();
        setLvlabel();
        yield return new WaitForSeconds(1.5f);
        CellScript.movedone = false;
        yield return new WaitForSeconds(1.8f);
        FirstFill();
        showing = false;
    }

    IEnumerator TimeText()
    {
        while (true)
        {
            yield return oneSecond;
            if (time >= 0) TextMenu[3]?.SetNumber((long)time);
        }
    }

    /// <summary>The level number within its world and the best score, and the banner for 2 s.</summary>
    public void setLvlabel()
    {
        var record = MapPlayer;
        if (record == null) return;
        int L = record.Level;
        int n = L <= 99 ? L : L <= 198 ? L - 99 : L - 198;
        TextMenu[1]?.SetNumber(record.HightScore);
        TextMenu[2]?.SetNumber(n);
        // The banner has two digits; a classic run past level 297 shows the last two.
        int shown = Math.Abs(n) % 100;
        var number = lv[1];
        if (number != null && numbersprite.Length >= 10)
        {
            // "Level 7", not "Level 07": a single digit stands alone, centred where the two would be.
            SetDigit(number, 0, shown >= 10 ? numbersprite[shown / 10] : null);
            SetDigit(number, 1, numbersprite[shown % 10]);
            if (number.transform.childCount > 1)
            {
                var units = number.transform.GetChild(1);
                var p = units.localPosition;
                units.localPosition = new System.Numerics.Vector3(shown >= 10 ? UnitsX : SingleX, p.Y, p.Z);
            }
        }
        foreach (var banner in lv)
        {
            if (banner == null) continue;
            var clone = Instantiate(banner);
            bannerClones.Add(clone);
            Destroy(clone, 2f);
        }
    }

    /// <summary>Where the units digit stands beside the tens digit.</summary>
    public const float UnitsX = 0.36f, SingleX = -0.2f;

    static void SetDigit(GameObject number, int child, Sprite? digit)
    {
        if (number.transform.childCount <= child) return;
        var sr = number.transform.GetChild(child).gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = digit;
    }

    /// <summary>The world's background in level mode (the first character of the level's name); the classic mode's own (violet) one.</summary>
    public void setbackground()
    {
        if (BackGround == null) return;
        if (Mode == 0 && ClassicBackground != null)
        {
            BackGround.sprite = ClassicBackground;
            return;
        }
        if (BackGroundSprite.Length == 0) return;
        int i;
        if (Mode == GameMode.Level)
        {
            var name = MapPlayer?.Name;
            if (string.IsNullOrEmpty(name) || !char.IsAsciiDigit(name[0])) return;
            i = name[0] - '0';
        }
        else i = Tidepool.Engine.Random.Range(1, 4);
        if (i >= 1 && i <= BackGroundSprite.Length) BackGround.sprite = BackGroundSprite[i - 1];
    }

    public void Scoreupdate() => TextMenu[0]?.SetNumber(score);

    internal static void ResetStatics()
    {
        Mode = GameMode.Level;
        MapPlayer = null;
        TIMEPLAYER = 0;
        time = 200;
        score = 0;
        CellNotEmpty = 0;
        Starwin = false;
        starwin = null;
    }
}
