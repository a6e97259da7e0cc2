using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The enemy fish: every special that fires on the board costs it strength, shown on its power bar;
/// when the strength is used up the level is won. The big fish lunges on the level's beat, swims
/// off when the player loses and shrinks away when the player wins.
/// </summary>
public sealed class EnemyFish : MonoBehaviour
{
    public const int BombHit = 5, LightingHit = 8, PointHit = 2;
    public const float EffectZ = -5f, EffectLife = 4f;
    public const float RecoilScale = 0.8f, RecoilTime = 0.5f, WinScale = 0.3f, WinShrinkTime = 1.5f;
    public const float SwimDelay = 0.5f, BigFishEffectDelay = 0.65f, LoseDelay = 1f, LoseDistance = 10f, LoseSwimTime = 30f;
    public const string DopMoi = "dopmoi";

    /// <summary>Hit effect templates, one per kind of special, and the big fish's own.</summary>
    public GameObject? bombAttackEffect, lightingPointEffect, rowLightingEffect, columnLightingEffect, bigFishAttackEffect;
    /// <summary>The part of the power bar whose horizontal scale shows the strength left.</summary>
    public GameObject? powerBar;
    /// <summary>Starting strength.</summary>
    public int power;
    public int powerNow;
    public float scaleX;
    public Vector3 scale;
    public Animator? anim;
    public bool isDie;

    /// <summary>The hit effects are cloned turned like this; the effects keep their pictures facing the screen.</summary>
    static readonly Quaternion effectTurn = Quaternion.Normalize(new Quaternion(1, 1, 1, 1));

    protected override void Start()
    {
        powerNow = power;
        if (powerBar != null) scaleX = powerBar.transform.localScale.X;
        scale = transform.localScale;
        anim = GetComponent<Animator>();
        this.RegisterListener(EventID.OnSpawnBoom, _ => Hit("bomb", BombHit, bombAttackEffect));
        this.RegisterListener(EventID.OnRowLighting, _ => Hit("OnRowLighting", LightingHit, rowLightingEffect));
        this.RegisterListener(EventID.OnColumnLighting, _ => Hit("OnColumnLighting", LightingHit, columnLightingEffect));
        this.RegisterListener(EventID.OnLightingPoint, _ => Hit("OnLightingPoint", PointHit, lightingPointEffect));
        this.RegisterListener(EventID.OnBigFishAttack, _ => OnBigFishAttack());
        this.RegisterListener(EventID.OnLose, _ => OnLose());
        this.RegisterListener(EventID.OnWin, _ => OnWin());
    }

    void Hit(string line, int hit, GameObject? effect)
    {
        Debug.Log(line);
        SmallFishAttack(hit);
        if (effect != null)
        {
            var p = transform.position;
            InstantiateFor(effect, new Vector3(p.X, p.Y, EffectZ), effectTurn, EffectLife);
        }
        ScaleAttack();
    }

    /// <summary>Takes <paramref name="hit"/> points of strength; the hit that uses the last of it wins the level.</summary>
    public void SmallFishAttack(int hit)
    {
        powerNow -= hit;
        if (powerBar != null)
        {
            var s = powerBar.transform.localScale;
            powerBar.transform.localScale = new Vector3(power > 0 ? scaleX * powerNow / (float)power : 0f, s.Y, s.Z);
        }
        if (powerNow <= 0 && !isDie)
        {
            isDie = true;
            GameObject.Find("top")?.GetComponent<Menu>()?.Win();
        }
    }

    /// <summary>The recoil: the fish flinches to 80 % and bounces back within half a second.</summary>
    public void ScaleAttack()
    {
        transform.localScale = scale;
        Tween.ScaleFrom(gameObject, new Vector3(scale.X * RecoilScale, scale.Y * RecoilScale, scale.Z), RecoilTime, "easeInBounce");
    }

    public bool CheckParamInAnim(string paramName)
    {
        if (anim == null) return false;
        for (int i = 0; i < anim.parameterCount; i++)
            if (anim.GetParameter(i).name == paramName) return true;
        return false;
    }

    public void Hide(GameObject? obj) => obj?.SetActive(false);

    public void OnBigFishAttack()
    {
        if (isDie) return;
        Sound.sound?.BigFishAttack();
        if (CheckParamInAnim(DopMoi)) anim!.SetBool(DopMoi, true);
        Invoke(nameof(Swim), SwimDelay);
        Invoke(nameof(AddEffectAttack), BigFishEffectDelay);
    }

    public void Swim()
    {
        if (CheckParamInAnim(DopMoi)) anim!.SetBool(DopMoi, false);
    }

    public void AddEffectAttack()
    {
        if (bigFishAttackEffect == null) return;
        var p = transform.position;
        InstantiateFor(bigFishAttackEffect, new Vector3(p.X, p.Y, EffectZ), bigFishAttackEffect.transform.rotation, EffectLife);
    }

    public void OnLose() => Invoke(nameof(MoveEatSmallFish), LoseDelay);

    public void MoveEatSmallFish()
    {
        var p = transform.position;
        Tween.MoveTo(gameObject, new Vector3(p.X - LoseDistance, p.Y, p.Z), LoseSwimTime, "easeOutExpo");
    }

    /// <summary>The beaten fish shrinks away and its bar empties; beaten only now, it wins the level a second time.</summary>
    public void OnWin()
    {
        Tween.ScaleTo(gameObject, new Vector3(scale.X * WinScale, scale.Y * WinScale, scale.Z), WinShrinkTime, "easeInBounce");
        SmallFishAttack(powerNow);
    }
}
