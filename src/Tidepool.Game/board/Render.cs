using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>On a picture object: sets its controller's "state", for the templates' own animations.</summary>
public sealed class Render : MonoBehaviour
{
    Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    public void defautanimationstate(int state)
    {
        anim ??= GetComponent<Animator>();
        anim?.SetInteger("state", state);
    }

    /// <summary>Back to rest; clip events call this, as they pass no arguments.</summary>
    public void RestState() => defautanimationstate(RenderState.Rest);
}
