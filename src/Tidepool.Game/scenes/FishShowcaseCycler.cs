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
    public const float BattlePage = 16f, EffectsPage = 8f, ShopPage = 8f, Step = 2f;

    public GameObject[] pages = Array.Empty<GameObject>();
    public Animator[] players = Array.Empty<Animator>();
    public Animator[] enemies = Array.Empty<Animator>();
    public Animator[] bigFish = Array.Empty<Animator>();
    public GameObject[] effects = Array.Empty<GameObject>();
    public Vector3[] effectSpots = Array.Empty<Vector3>();
    public Transform? powerBar, stripPlayer, stripEnemy, shopMenu;

    static readonly string[] playerSteps = { FishAnimations.Attack, FishAnimations.Attacked, FishAnimations.Magic1, FishAnimations.Magic2,
        FishAnimations.Ultimate, FishAnimations.Victory, FishAnimations.Death };
    static readonly string[] enemySteps = { FishAnimations.EnemyAttacked, FishAnimations.Attack, FishAnimations.DopMoi, FishAnimations.EnemyAttacked,
        FishAnimations.Attack, FishAnimations.EnemyAttacked, FishAnimations.Death };
    static readonly Quaternion hitTurn = Quaternion.Normalize(new Quaternion(1, 1, 1, 1));

    float pageTime, stepTime = Step - 0.5f, clearAt = -1f, effectTime;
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
        stepTime = Step - 0.5f;
        effectTime = 0;
        effect = 0;
        if (page == 0) Revive();
    }

    void Battle(float dt)
    {
        stepTime += dt;
        if (clearAt >= 0 && pageTime >= clearAt) { Clear(); clearAt = -1; }
        if (powerBar != null)
        {
            float share = 1f - pageTime / (BattlePage - 2f) * 1.1f;
            powerBar.localScale = new Vector3(share, 1, 1);
        }
        if (stepTime < Step || step >= playerSteps.Length) return;
        stepTime = 0;
        foreach (var a in players) a.SetBool(playerSteps[step], true);
        string e = enemySteps[step];
        if (e == FishAnimations.DopMoi) foreach (var a in bigFish) a.SetBool(e, true);
        else foreach (var a in enemies) a.SetBool(e, true);
        if (e == FishAnimations.EnemyAttacked && stripEnemy != null) Spawn(effects[step % 4], stripEnemy.position, hitTurn);
        if (playerSteps[step] == FishAnimations.Attacked && stripPlayer != null) Spawn(effects[5], stripPlayer.position, Quaternion.Identity);
        if (e == FishAnimations.DopMoi && stripEnemy != null) Spawn(effects[4], stripEnemy.position, Quaternion.Identity);
        clearAt = pageTime + 0.5f;
        step++;
    }

    void Clear()
    {
        foreach (var a in players)
            foreach (var p in playerSteps)
                if (p != FishAnimations.Death) a.SetBool(p, false);
        foreach (var a in enemies)
            foreach (var p in FishAnimations.EnemyParameters) a.SetBool(p, false);
        foreach (var a in bigFish) a.SetBool(FishAnimations.DopMoi, false);
    }

    /// <summary>Beaten fish swim again: the death flag goes and the animators start over.</summary>
    void Revive()
    {
        foreach (var a in players) { a.SetBool(FishAnimations.Death, false); a.enabled = false; a.enabled = true; }
        foreach (var a in enemies) { a.SetBool(FishAnimations.Death, false); a.enabled = false; a.enabled = true; }
    }

    /// <summary>All six effects, one after another a twentieth of a second apart, every 1.6 s; the hits turned as the battle turns them.</summary>
    void Effects(float dt)
    {
        effectTime += dt;
        if (effectTime < 0.3f + 0.05f * effect) return;
        var rot = effect < 4 ? hitTurn : Quaternion.Identity;
        Spawn(effects[effect], effectSpots[effect], rot);
        effect++;
        if (effect == effects.Length) { effect = 0; effectTime -= 1.6f; }
    }

    void Spawn(GameObject template, Vector3 at, Quaternion rot)
    {
        var fx = Instantiate(template, new Vector3(at.X, at.Y, -5), rot, pages[page].transform);
        Destroy(fx, 4f);
    }

    void Shop()
    {
        if (shopMenu == null) return;
        var coin = shopMenu.Find("PanelGetCoin");
        bool show = pageTime > ShopPage * 0.55f;
        if (coin != null && coin.gameObject.activeSelf != show) coin.gameObject.SetActive(show);
        var bt = shopMenu.Find("PanelFish/ButtonFish1")?.GetComponent<SpriteRenderer>();
        if (bt != null)
        {
            bool pressed = pageTime % 2f > 1.4f;
            bt.sprite = pressed ? Pictures.FishButtonPressed : Pictures.FishButton;
        }
    }
}
