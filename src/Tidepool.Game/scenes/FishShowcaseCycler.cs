/*
 * Runs the showcase from one clock, pageTime, which counts from the moment a page opens. Update
 * turns the page when its time is up, then runs only the method of the current page. Battle walks
 * three parallel step tables, raises animator flags and books their clearing through clearAt; the
 * bite's later parts come through Invoke. The public fields are filled by FishShowcase.Build, and
 * their order must agree with the indices used here.
 */
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Drives the showcase: turns the pages, sets each fish parameter in turn and clears it 0.5 s later
/// (as the battle does), brings beaten fish back after a while, drains the power bar and replays
/// the hit effects.
/// </summary>
public sealed class FishShowcaseCycler : MonoBehaviour
{
    /// <summary>
    /// Seven battle steps, 2 s apart, fall at about 2 to 14 s, which leaves the last one some 2 s
    /// to play before the page turns.
    /// </summary>
    public const float BattlePage = 16f, EffectsPage = 8f, ShopPage = 8f, Step = 2f;

    public GameObject[] pages = Array.Empty<GameObject>();
    public Animator[] players = Array.Empty<Animator>();
    public Animator[] enemies = Array.Empty<Animator>();
    public Animator[] bigFish = Array.Empty<Animator>();
    public GameObject[] effects = Array.Empty<GameObject>();
    public Vector3[] effectSpots = Array.Empty<Vector3>();
    public Transform? powerBar, stripPlayer, stripEnemy, shopMenu;

    // The battle page replays the battle's events in turn: bomb, row lightning, the big fish's bite,
    // point lightning, column lightning, the win and the loss.
    static readonly string?[] playerSteps = { FishAnimations.Attack, FishAnimations.Magic1, null, FishAnimations.Magic2,
        FishAnimations.Ultimate, FishAnimations.Victory, FishAnimations.Death };
    /// <summary>
    /// Read with the same index as playerSteps, and null leaves that side alone. Battle checks only
    /// the length of playerSteps, so the three tables must stay equally long.
    /// </summary>
    static readonly string?[] enemySteps = { FishAnimations.EnemyAttacked, FishAnimations.EnemyAttacked, FishAnimations.Attack, FishAnimations.EnemyAttacked,
        FishAnimations.EnemyAttacked, FishAnimations.Death, null };
    /// <summary>
    /// Indices into effects, with -1 for a step that spawns nothing at once.
    /// </summary>
    static readonly int[] hitEffects = { 0, 1, -1, 3, 2, -1, -1 };
    /// <summary>
    /// Normalized to four halves, this is a turn of 120 degrees about the (1, 1, 1) diagonal, which
    /// carries X to Y, Y to Z and Z to X.
    /// </summary>
    static readonly Quaternion hitTurn = Quaternion.Normalize(new Quaternion(1, 1, 1, 1));
    static readonly Vector3 enemyScale = new(0.85f, 0.85f, 1);

    /// <summary>
    /// clearAt is measured in pageTime; a negative value means no clearing is due.
    /// </summary>
    float pageTime, stepTime, clearAt = -1f, effectTime;
    int page, step, effect;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        pageTime += dt;
        float length = page == 0 ? BattlePage : page == 1 ? EffectsPage : ShopPage;
        if (pageTime >= length) TurnPage();
        if (page == 0) Battle(dt);
        else if (page == 1) Effects(dt);
        else Shop();
    }

    void TurnPage()
    {
        pages[page].SetActive(false);
        page = (page + 1) % pages.Length;
        pages[page].SetActive(true);
        pageTime = 0;
        step = 0;
        stepTime = 0;
        effectTime = 0;
        effect = 0;
        // Clear leaves the players' death flag up after the loss, so they are brought back here,
        // once their page is active again.
        if (page == 0) Revive();
    }

    void Battle(float dt)
    {
        stepTime += dt;
        // Old flags are cleared before a new step is raised, so a clearing due in the same frame
        // can't wipe the new ones.
        if (clearAt >= 0 && pageTime >= clearAt) { Clear(); clearAt = -1; }
        if (powerBar != null)
        {
            // Full at the start of the page; at 7 s the share is 1 - 0.5 * 1.1 = 0.45.
            float share = 1f - pageTime / (BattlePage - 2f) * 1.1f;
            powerBar.localScale = new Vector3(share, 1, 1);
        }
        if (stepTime < Step || step >= playerSteps.Length) return;
        stepTime = 0;
        if (playerSteps[step] is { } p) foreach (var a in players) a.SetBool(p, true);
        if (enemySteps[step] is { } e) foreach (var a in enemies) a.SetBool(e, true);
        if (hitEffects[step] >= 0 && stripEnemy != null)
        {
            Spawn(effects[hitEffects[step]], stripEnemy.position, hitTurn);
            Tween.ScaleFrom(stripEnemy.gameObject, enemyScale * 0.8f, 0.5f, "easeInBounce");
        }
        // The flags raised now are cleared after 0.5 s, before either delayed call, so
        // StrikePlayer books a clearing of its own.
        if (enemySteps[step] == FishAnimations.Attack)
        {
            foreach (var a in bigFish) a.SetBool(FishAnimations.DopMoi, true);
            Invoke(nameof(BigFishEffect), 0.65f);
            Invoke(nameof(StrikePlayer), 0.82f);
        }
        if (enemySteps[step] == FishAnimations.Death && stripEnemy != null) Tween.ScaleTo(stripEnemy.gameObject, enemyScale * 0.3f, 1.5f, "easeInBounce");
        // The win one step earlier left the enemies beaten and the strip's enemy shrunk; they must
        // be back to win this step. The players' fresh death flag is kept.
        if (playerSteps[step] == FishAnimations.Death) Revive(enemiesOnly: true);
        clearAt = pageTime + 0.5f;
        step++;
    }

    void BigFishEffect()
    {
        // An Invoke can outlast its page, and Spawn would then hang the effect on the wrong one.
        if (page == 0 && stripEnemy != null) Spawn(effects[4], stripEnemy.position, Quaternion.Identity);
    }

    /// <summary>The big fish's bite lands: the player's fish is struck.</summary>
    void StrikePlayer()
    {
        if (page != 0) return;
        foreach (var a in players) a.SetBool(FishAnimations.Attacked, true);
        if (stripPlayer != null) Spawn(effects[5], stripPlayer.position, Quaternion.Identity);
        clearAt = pageTime + 0.5f;
    }

    void Clear()
    {
        // Death is skipped so that a beaten player's fish stays down until Revive.
        foreach (var a in players)
            foreach (var p in FishAnimations.PlayerParameters)
                if (p != FishAnimations.Death) a.SetBool(p, false);
        foreach (var a in enemies)
            foreach (var p in FishAnimations.EnemyParameters) a.SetBool(p, false);
        foreach (var a in bigFish) a.SetBool(FishAnimations.DopMoi, false);
    }

    /// <summary>Beaten fish swim again: the death flag goes and the animators start over.</summary>
    void Revive(bool enemiesOnly = false)
    {
        if (!enemiesOnly)
            foreach (var a in players) { a.SetBool(FishAnimations.Death, false); a.enabled = false; a.enabled = true; }
        foreach (var a in enemies) { a.SetBool(FishAnimations.Death, false); a.enabled = false; a.enabled = true; }
        // The shrinking tween is stopped first, or it could go on overwriting the restored scale.
        if (stripEnemy != null) { Tween.StopAll(stripEnemy.gameObject); stripEnemy.localScale = enemyScale; }
    }

    /// <summary>All six effects, one after another a twentieth of a second apart, every 1.6 s; the hits turned as the battle turns them.</summary>
    void Effects(float dt)
    {
        effectTime += dt;
        // Effects start at 0.3, 0.35 and so on up to 0.55 s, at most one a frame. Taking 1.6 off
        // after the last, instead of zeroing, keeps the overshoot, so the next round starts at
        // about 1.9 s.
        if (effectTime < 0.3f + 0.05f * effect) return;
        var rot = effect < 4 ? hitTurn : Quaternion.Identity;
        Spawn(effects[effect], effectSpots[effect], rot);
        effect++;
        if (effect == effects.Length) { effect = 0; effectTime -= 1.6f; }
    }

    void Spawn(GameObject template, Vector3 at, Quaternion rot)
    {
        // As a child of the current page, the copy is hidden with it when the page turns.
        var fx = Instantiate(template, new Vector3(at.X, at.Y, -5), rot, pages[page].transform);
        Destroy(fx, 4f);
    }

    void Shop()
    {
        if (shopMenu == null) return;
        var coin = shopMenu.Find("PanelGetCoin");
        // The coin panel opens after 8 * 0.55 = 4.4 s and is hidden again when the page next
        // starts.
        bool show = pageTime > ShopPage * 0.55f;
        if (coin != null && coin.gameObject.activeSelf != show) coin.gameObject.SetActive(show);
        var bt = shopMenu.Find("PanelFish/ButtonFish1")?.GetComponent<SpriteRenderer>();
        if (bt != null)
        {
            // The button looks pressed for the last 0.6 s of every 2 s.
            bool pressed = pageTime % 2f > 1.4f;
            bt.sprite = pressed ? Pictures.FishButtonPressed : Pictures.FishButton;
        }
    }
}
