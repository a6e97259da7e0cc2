using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A picture over the whole screen whose opacity runs towards 0 (uncover) or 1 (cover). A scene
/// holding one starts covered and uncovers over 2 s; a scene load turns it back to uncovering.
/// </summary>
public sealed class Fading : MonoBehaviour
{
    public Sprite? fadeOutTexture;
    public float fadeSpeed = 0.5f;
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
        alpha = Math.Clamp(alpha + fadeDir * fadeSpeed * dt, 0f, 1f);
        var c = GUI.color;
        GUI.color = new Color(c.r, c.g, c.b, alpha);
        GUI.depth = drawDept;
        GUI.DrawTexture(new Vector4(0, 0, Screen.width, Screen.height), fadeOutTexture);
        GUI.color = c;
    }

    public float BeginFade(int direction)
    {
        fadeDir = direction;
        return fadeSpeed;
    }
}
