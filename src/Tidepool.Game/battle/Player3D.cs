using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The player's fish: plays an animation and, a moment later, a sound for every special that fires,
/// takes the big fish's strike, and cheers or sinks when the level ends. It listens from its first
/// frame, so only the fish the player bought (the shown one) reacts.
/// </summary>
public sealed class Player3D : MonoBehaviour
{
    public const float ResetDelay = 0.5f, SoundDelay = 0.7f, StrikeDelay = 0.82f, EffectLife = 4f;
    public const string StrikeEffectPath = "Praticles/Row_Lightning_Spark";

    /// <summary>Flags a clip may have raised that the reset lowers again; "death" stays set.</summary>
    static readonly string[] resetParams = { "attack", "attacked", "magic1", "magic2", "victory", "ultimate" };

    public Animator? animator;
    /// <summary>
    /// Where the big fish's strike lands, in world units. The scene sets it to the fish's own place in
    /// the battle strip; the default is the place the strike was first laid out for.
    /// </summary>
    public Vector3 strikePosition = new(-21.8f, 3.8f, -5f);

    static readonly WaitForSeconds soundWait = new(SoundDelay);

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        this.RegisterListener(EventID.OnSpawnBoom, _ => React("bomb", "attack"));
        this.RegisterListener(EventID.OnRowLighting, _ => React("OnRowLighting", "magic1"));
        this.RegisterListener(EventID.OnColumnLighting, _ => React("OnColumnLighting", "ultimate"));
        this.RegisterListener(EventID.OnLightingPoint, _ => React("OnLightingPoint", "magic2"));
        this.RegisterListener(EventID.OnStarJewel, _ => React("ultimate", "ultimate"));
        this.RegisterListener(EventID.OnBigFishAttack, _ => Invoke(nameof(TakeStrike), StrikeDelay));
        this.RegisterListener(EventID.OnLose, _ => React(null, "death"));
        this.RegisterListener(EventID.OnWin, _ => React(null, "victory"));
    }

    void React(string? line, string move)
    {
        if (line != null) Debug.Log(line);
        SetAnimParam(move, true);
        StartCoroutine(PlaySound(move));
    }

    /// <summary>Raises a flag of the fish's controller; every call lowers the flags again 0.5 s later.</summary>
    public void SetAnimParam(string id, bool value)
    {
        animator?.SetBool(id, value);
        Invoke(nameof(ResetAnim), ResetDelay);
    }

    public void ResetAnim()
    {
        if (animator == null) return;
        foreach (var p in resetParams) animator.SetBool(p, false);
    }

    /// <summary>The sound of a move, 0.7 s after it starts, when the blow lands.</summary>
    public IEnumerator PlaySound(string sound)
    {
        yield return soundWait;
        var s = Sound.sound;
        if (s == null) yield break;
        switch (sound)
        {
            case "death": s.Death(); break;
            case "victory": s.Victory(); break;
            case "attack": s.Attack(); break;
            case "attacked": s.Attacked(); break;
            case "magic1": s.Magic1(); break;
            case "magic2": s.Magic2(); break;
            case "ultimate": s.Ultimate(); break;
        }
    }

    /// <summary>The big fish's bite reaches this fish a moment after it lunges (<see cref="StrikeDelay"/>).</summary>
    public void TakeStrike()
    {
        SetAnimParam("attacked", true);
        var template = Resources.LoadTemplate(StrikeEffectPath);
        if (template != null) InstantiateFor(template, strikePosition, template.transform.rotation, EffectLife);
        Sound.sound?.Attacked();
    }

    // A fish hidden before the bite lands does not take it.
    protected override void OnDisable() => CancelInvoke(nameof(TakeStrike));
}
