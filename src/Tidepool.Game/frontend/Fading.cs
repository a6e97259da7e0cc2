using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A picture over the whole screen whose opacity runs towards 0 (uncover) or 1 (cover). A scene
/// holding one starts covered and uncovers over <see cref="Seconds"/>; a scene load turns it back
/// to uncovering. With reduced motion there is no fade: the screen is covered or not at once.
/// </summary>
public sealed class Fading : MonoBehaviour
{
    /// <summary>A whole fade: short, so no screen keeps the player waiting on it.</summary>
    public const float Seconds = 0.3f;

    public Sprite? fadeOutTexture;
    public float fadeSpeed = 1f / Seconds;
    public int drawDept = -1000;
    public float alpha = 1f;
    public int fadeDir = -1;

    protected override void OnEnable() => World.Current.SceneLoaded += OnSceneLoaded;
    protected override void OnDisable() => World.Current.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(string scene) => fadeDir = -1;

    protected override void OnGUI()
    {
        // Real frame time: a scene that starts with its time stopped (the play scene waits for the
        // fish shop) must still uncover, or its first screen would stay black.
        float dt = Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);
        alpha = PlayerSettings.ReducedMotion ? (fadeDir > 0 ? 1f : 0f) : Math.Clamp(alpha + fadeDir * fadeSpeed * dt, 0f, 1f);
        var c = GUI.color;
        GUI.color = new Color(c.r, c.g, c.b, alpha);
        GUI.depth = drawDept;
        GUI.DrawTexture(new Vector4(0, 0, Screen.width, Screen.height), fadeOutTexture);
        GUI.color = c;
    }

    /// <summary>Turns the fade; returns the seconds it takes (none with reduced motion).</summary>
    public float BeginFade(int direction)
    {
        fadeDir = direction;
        return PlayerSettings.ReducedMotion ? 0f : 1f / fadeSpeed;
    }
}
