using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Sets up a fresh world for the game and steps it: the desktop program drives it with real frame
/// times, tests and benchmarks with a fixed step and pointer presses at world points.
/// </summary>
public sealed class GameHost
{
    public const float FixedStep = StepClock.Step;

    public World World { get; }
    public RecordingAudio? Recorder { get; }
    public string? DataDir { get; }
    /// <summary>When set, the bot feeds the pointer before every frame instead of the host.</summary>
    public AutoPlayer? Bot { get; set; }
    Vector2 pointer;
    bool held;

    GameHost(World world, RecordingAudio? recorder, string? dataDir)
    {
        World = world; Recorder = recorder; DataDir = dataDir;
    }

    /// <summary>
    /// A fresh world: class-wide game state reset, assets installed, the seeded random source, the
    /// preference store in <paramref name="dataDir"/> (in memory when null) and every scene registered.
    /// Without <paramref name="briefing"/> a play starts without its goal card and tips, for a host
    /// that proves the rules underneath.
    /// </summary>
    public static GameHost Create(string? dataDir = null, int seed = 1, IAudioOutput? audio = null, int screenWidth = 540, int screenHeight = 960, bool briefing = true)
    {
        var world = World.Reset();
        Screen.SetSize(screenWidth, screenHeight);
        GameStatics.ResetAll();
        LevelBriefing.Enabled = briefing;
        GameAssets.Install();
        FishRigs.RegisterAssets();
        Tidepool.Engine.Random.InitState(seed);
        PlayerPrefs.Store = dataDir == null ? new PreferenceStore() : new PreferenceStore(dataDir);
        var recorder = audio == null ? new RecordingAudio() : null;
        Audio.Output = audio ?? recorder!;
        SceneCatalog.RegisterAll(world);
        if (dataDir != null) PlayRecorder.Finished += r => ReplayShelf.Save(dataDir, r);
        return new GameHost(world, recorder, dataDir);
    }

    public void Load(string scene) => World.LoadSceneNow(scene);

    public void Frame(float dt)
    {
        if (Bot != null) Bot.Feed();
        else Input.Feed(pointer, held);
        World.Frame(dt);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(FixedStep);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void Step(double seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-6));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still fails after <paramref name="seconds"/>.</summary>
    public bool Until(Func<bool> condition, double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FixedStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Screen pixels (origin bottom left) of a world point, through the main camera.</summary>
    public static Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("The scene has no \"Main Camera\".");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void PointerAt(Vector2 world) => pointer = ToScreen(world);

    /// <summary>Presses the pointer at a world point; the press is seen in the next frame, which this steps.</summary>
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

    public void TapAt(Vector2 world)
    {
        PressAt(world);
        ReleaseAt(world);
    }

    /// <summary>
    /// A press and its release that both come between two frames, as a quick click or a touchpad
    /// tap does: the press is seen in the next frame and the release in the one after, which this steps.
    /// </summary>
    public void QuickTapAt(Vector2 world)
    {
        pointer = ToScreen(world);
        held = false;
        Input.FeedEdge(pointer, true);
        Input.FeedEdge(pointer, false);
        Step(2);
    }

    /// <summary>A key press, seen in the next frame, which this steps.</summary>
    public void Key(KeyCode key)
    {
        Input.FeedKey(key);
        Step();
    }

    /// <summary>Presses and releases on the named object's position.</summary>
    public void Tap(string objectName)
    {
        var go = GameObject.Find(objectName) ?? throw new InvalidOperationException($"No active object named \"{objectName}\".");
        var p = go.transform.position;
        TapAt(new Vector2(p.X, p.Y));
    }

    public void Back() => Key(KeyCode.Escape);

    public static T? Find<T>(string objectName) where T : class => GameObject.Find(objectName)?.GetComponent<T>();
}
