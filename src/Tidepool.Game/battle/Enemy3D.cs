using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The enemy's model: it bites on the big fish's beat and dies when the player wins.</summary>
public sealed class Enemy3D : MonoBehaviour
{
    public const float ResetDelay = 0.5f;

    static readonly string[] resetParams = { "attack", "Attacked", "death" };

    public Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        this.RegisterListener(EventID.OnBigFishAttack, _ => SetAnimParam("attack", true));
        this.RegisterListener(EventID.OnLose, _ => { });
        this.RegisterListener(EventID.OnWin, _ => SetAnimParam("death", true));
    }

    /// <summary>Raises a flag of the model's controller; every call lowers the flags again 0.5 s later.</summary>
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
}
