using System.Collections;
using Tidepool.Engine;

#pragma warning disable CS8981 // the class keeps the game's lower-case name
namespace Tidepool.Game;

/// <summary>The loading scene's timer: after 3.6 s the screen starts to cover, and when the fade's time is up the home scene loads.</summary>
public sealed class loadingwait : MonoBehaviour
{
    public const float ShowSeconds = 3.6f;

    protected override void Start() => StartCoroutine(Wait());

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(ShowSeconds);
        var fading = GameObject.Find("Screen")?.GetComponent<Fading>();
        if (fading == null) Debug.LogError("The loading scene has no \"Screen\" with a Fading; going on without the fade.");
        float fadeTime = fading?.BeginFade(1) ?? 0.5f;
        yield return new WaitForSeconds(fadeTime);
        World.Current.LoadScene(GlobalConsts.SCENE_HOME);
    }
}
