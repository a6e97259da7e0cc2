using System.Collections;
using Tidepool.Engine;

#pragma warning disable CS8981 // the class keeps the game's lower-case name
namespace Tidepool.Game;

/// <summary>
/// The loading scene's timer: after 3.6 s the screen starts to cover, and when the fade's time is up
/// the home scene loads. Once everything is ready, a click or a key cuts the wait short: the rest
/// of it is only show.
/// </summary>
public sealed class loadingwait : MonoBehaviour
{
    public const float ShowSeconds = 3.6f;

    /// <summary>Whether everything the next scenes need is ready; the desktop says so once its pictures are painted.</summary>
    public static Func<bool> IsReady = Always;

    static bool Always() => true;

    internal static void ResetStatics() => IsReady = Always;

    /// <summary>The log line the benchmark reads: how long the loading screen was up.</summary>
    public const string ShownLine = "Loading screen shown for ";

    Coroutine? waiting;
    bool leaving, asked;
    double shownAt;

    protected override void Start()
    {
        shownAt = Time.realtimeSinceStartup;
        waiting = StartCoroutine(Wait());
    }

    /// <summary>A click or key before everything is ready is kept: the wait ends as soon as it is.</summary>
    protected override void Update()
    {
        if (leaving) return;
        if (Input.GetMouseButtonDown(0) || Input.anyKeyDown) asked = true;
        if (!asked || !IsReady()) return;
        StopCoroutine(waiting);
        StartCoroutine(Leave());
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(ShowSeconds);
        yield return Leave();
    }

    IEnumerator Leave()
    {
        leaving = true;
        var fading = GameObject.Find("Screen")?.GetComponent<Fading>();
        if (fading == null) Debug.LogError("The loading scene has no \"Screen\" with a Fading; going on without the fade.");
        float fadeTime = fading?.BeginFade(1) ?? 0f;
        if (fadeTime > 0) yield return new WaitForSeconds(fadeTime);
        Debug.Log(ShownLine + (Time.realtimeSinceStartup - shownAt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        World.Current.LoadScene(GlobalConsts.SCENE_HOME);
    }
}
