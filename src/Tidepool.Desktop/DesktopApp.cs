using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using Raylib_cs;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>The program: a native window around the game's world.</summary>
public sealed class DesktopApp
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    readonly LaunchOptions options;

    public DesktopApp(LaunchOptions options) => this.options = options;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        TextDrawer.Preload();
        var dataDir = DataFolder.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the data folder {dataDir} cannot be made: {e.Message}");
            return 2;
        }
        InputScript? script = null;
        if (options.Script != null)
        {
            try { script = InputScript.Load(options.Script); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return 2;
            }
        }
        // A script without a frame count runs until its last step has been seen.
        int frameLimit = options.Frames > 0 ? options.Frames : script != null ? script.LastFrame + 2 : 0;
        var shots = new List<string>();
        Debug.OpenLogFile(Path.Combine(dataDir, "tidepool.log"));
        Debug.Log($"Tidepool starting; data folder {dataDir}");

        var flags = ConfigFlags.ResizableWindow;
        if (!options.FixedStep) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        SoftwareGl.FewThreads();
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tidepool");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available?)");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);

        var audio = new RaylibAudio(options.Mute);
        Tidepool.Engine.Audio.MasterMute = options.Mute;
        var host = GameHost.Create(dataDir, options.Seed ?? Environment.TickCount, audio, DefaultWidth, DefaultHeight);
        DesktopServices.Install();

        Pictures.DeclareAll();
        audio.Prepare(AudioClip.All);
        if (!Boot.Start(host, options.Scene, options.Level, options.Classic, options.Autoplay))
        {
            Shutdown(audio, null, null, null);
            return 2;
        }
        var atlas = PictureStart.Open(dataDir, host.World, out var pictureCache);
        var text = new TextDrawer();
        var renderer = new SceneRenderer(atlas, text);
        var overlay = new OverlayRenderer(atlas, text);
        var pacer = new FramePacer(options.FixedStep);
        Debug.Log($"Font: {text.Source}");

        int frame = 0;
        bool firstDrawn = false;
        while (!Raylib.WindowShouldClose())
        {
            var vp = SceneRenderer.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.SetViewport(vp);
            Screen.SetSize((int)vp.Width, (int)vp.Height);
            if (script != null) script.Apply(frame, shots);
            else if (host.Bot != null) host.Bot.Feed();
            else
            {
                var mouse = Raylib.GetMousePosition();
                Input.Feed(new Vector2(mouse.X - vp.X, vp.Height - (mouse.Y - vp.Y)), Raylib.IsMouseButtonDown(MouseButton.Left));
            }
            if (script == null && Raylib.IsKeyPressed(KeyboardKey.Escape)) Input.FeedKey(KeyCode.Escape);
            if (script == null) FeedTyping();

            // At the fixed step every frame, the first included, advances 1/60 s: a run is then the
            // same frame for frame as the headless host's, so a scripted run can be found headless.
            float dt = options.FixedStep ? GameHost.FixedStep : frame == 0 ? 0f : pacer.FrameSeconds;
            host.World.Frame(dt);
            audio.Update();
            atlas.Update();
            frame++;
            if (frame == 600) Debug.Log($"Memory after 600 frames: managed heap {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB, pictures on the GPU {atlas.ResidentBytes >> 20} MB, process {Environment.WorkingSet >> 20} MB");

            bool last = frameLimit > 0 && frame >= frameLimit;
            bool changed = renderer.Prepare(host.World);
            if (!pacer.ShouldDraw(changed || shots.Count > 0 || last || OverlayRenderer.Showing))
            {
                pacer.Idle();
                continue;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw();
            overlay.Draw(renderer.Viewport);
            foreach (var shot in shots) SaveScreenshot(shot);
            shots.Clear();
            if (last && options.Screenshot != null) SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
            pacer.Drawn();
            if (!firstDrawn)
            {
                firstDrawn = true;
                Debug.Log($"First frame drawn {clock.Elapsed.TotalMilliseconds:0} ms after start");
            }
            if (last) break;
        }

        PlayerPrefs.Save();
        PictureStart.Close(atlas);
        Shutdown(audio, atlas, text, renderer);
        pictureCache.Dispose();
        Debug.Log("Tidepool closed");
        Debug.CloseLogFile();
        return 0;
    }

    /// <summary>Text typed this frame, for a text field above the game (the leaderboard's name).</summary>
    static void FeedTyping()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0xFFFF) Input.FeedChar((char)c);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Input.FeedKey(KeyCode.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) Input.FeedKey(KeyCode.Return);
    }

    /// <summary>GPU and audio resources go before the window, whose context they need.</summary>
    static void Shutdown(RaylibAudio audio, Atlas? atlas, TextDrawer? text, SceneRenderer? renderer)
    {
        renderer?.Dispose();
        text?.Dispose();
        atlas?.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
    }

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) Debug.Log($"Screenshot saved to {full}");
        else Debug.LogError($"The screenshot could not be saved to {full}");
    }
}
