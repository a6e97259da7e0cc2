using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Tests.Support;

/// <summary>
/// A fresh engine world without the game: no scenes, assets or game state, so the engine's own
/// tests prove the engine alone. Steps at the game's fixed step, with pointer presses at world points.
/// </summary>
public sealed class EngineHost
{
    public const float FixedStep = 1f / 60f;

    public World World { get; }
    public RecordingAudio Recorder { get; } = new();
    Vector2 pointer;
    bool held;

    EngineHost(World world) => World = world;

    public static EngineHost Create(string? dataDir = null, int seed = 1, int screenWidth = 540, int screenHeight = 960)
    {
        var world = World.Reset();
        Screen.SetSize(screenWidth, screenHeight);
        Tidepool.Engine.Random.InitState(seed);
        PlayerPrefs.Store = dataDir == null ? new PreferenceStore() : new PreferenceStore(dataDir);
        var host = new EngineHost(world);
        Audio.Output = host.Recorder;
        return host;
    }

    /// <summary>The camera the game's scenes use: 16 world units high, looking from z = −10.</summary>
    public static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.backgroundColor = background;
        return cam;
    }

    public void Load(string scene) => World.LoadSceneNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.Feed(pointer, held);
            World.Frame(FixedStep);
        }
    }

    public void Step(double seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-6));

    static Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("The scene has no \"Main Camera\".");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void PressAt(Vector2 world)
    {
        pointer = ToScreen(world);
        held = true;
        Step();
    }

    public void ReleaseAt(Vector2 world)
    {
        pointer = ToScreen(world);
        held = false;
        Step();
    }
}
