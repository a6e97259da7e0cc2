using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using Raylib_cs;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Desktop;

/// <summary>
/// The program: a native window around the game's world, in four parts — start-up (data folder,
/// its lock, the log, the window, audio, the game and its pictures), input (mouse, script or bot),
/// present (draw and screenshots) and shut-down (save, free, close). A window close, SIGTERM,
/// SIGINT and SIGHUP all end in the same shut-down.
/// </summary>
public sealed class DesktopApp
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>Exit codes besides 0.</summary>
    public const int BadStart = 2, NoWindow = 3, FolderInUse = 4, ScreenshotFailed = 5, DisplayLost = DisplayCheck.DisplayLostCode;

    readonly LaunchOptions options;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<string> shots = new();
    string dataDir = "";
    /// <summary>The cache folder, or null when it cannot be made (what it would hold stays in memory).</summary>
    string? cacheDir;
    DataFolderLock? folderLock;
    InputScript? script;
    int frameLimit, frame;
    bool firstDrawn, sceneDrawn, released, screenshotFailed, windowOpen, logOpen;
    int scenesLoaded, scenesReleased;
    DesktopInput? hands;
    GameHost? host;
    RaylibAudio? audio;
    Atlas? atlas;
    AtlasCache? pictureCache;
    TextDrawer? text;
    SceneRenderer? renderer;
    OverlayRenderer? overlay;
    FramePacer? pacer;
    readonly StepClock stepClock = new();
    /// <summary>With --replay: the saved play being watched, and how many steps each step of time runs (1 or 4).</summary>
    Replay? watched;
    Tidepool.Wire.DailyChallenge? watchedDay;
    ReplayFeed? feed;
    int speed = 1;
    /// <summary>A play back asked for in the game (the win panel's "watch"): the player's world comes back when it ends.</summary>
    bool watchingInGame, closeWatch;
    int stepsSinceResult;
    const int StillAfterFrames = 30, StillLookEvery = 4;
    /// <summary>Frames looked at in a row that did not change, and the input feeds counted when last looked.</summary>
    int stillFrames, inputSeen;
    /// <summary>The last frame's length (the library's own frame time is only kept on frames it swaps whole).</summary>
    float lastFrameSeconds;

    public DesktopApp(LaunchOptions options) => this.options = options;

    public int Run()
    {
        using var quit = QuitSignals.Listen();
        int code = StartUp();
        if (code != 0) return ShutDown(code);
        while (!quit.Requested && !Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            ReadInput();
            Advance();
            if (!sceneDrawn) StartMarks.Mark("stepped");
            if (Present()) break;
        }
        if (quit.Requested) Debug.Log($"{quit.Name} received: saving and closing.");
        return ShutDown(screenshotFailed ? ScreenshotFailed : 0);
    }

    // ---- start-up -------------------------------------------------------------------------

    /// <summary>
    /// Everything before the game's first frame; 0, or the exit code of what went wrong (already
    /// reported). The game is built and its first scene's pictures made on a worker while the
    /// window opens here; the window shows a loading frame (black, where the first scene fades in
    /// from) as soon as it is open, and keeps answering while it waits.
    /// </summary>
    int StartUp()
    {
        TextDrawer.Preload();
        dataDir = DataFolder.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the data folder {dataDir} cannot be made: {e.Message}");
            return BadStart;
        }
        // The lock comes before anything is read or written there, the log included.
        folderLock = DataFolderLock.TryTake(dataDir, out var held, out var lockProblem);
        if (held)
        {
            Console.Error.WriteLine("error: " + lockProblem + ".");
            return FolderInUse;
        }
        if (options.Script != null)
        {
            try { script = InputScript.Load(options.Script); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return BadStart;
            }
        }
        if (options.Replay != null)
        {
            try { watched = Replay.Load(options.Replay); }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"error: {e.Message}.");
                return BadStart;
            }
            if (watched.RulesVersion != RulesVersion.Current)
            {
                Console.Error.WriteLine($"error: the replay {options.Replay} was played under rules version {watched.RulesVersion}, and this game plays version {RulesVersion.Current}; it cannot be watched here.");
                return BadStart;
            }
        }
        // A script without a frame count runs until its last step has been seen.
        frameLimit = options.Frames > 0 ? options.Frames : script != null ? script.LastFrame + 2 : 0;

        Debug.ConsoleLevel = LogLevel.Warning; // the console is the player's: start, warnings, errors
        // A daily challenge's play is watched as one (its shop, its deal); played back headless first to tell.
        if (watched != null) watchedDay = ReplayRunner.Identify(watched).day;
        Debug.OpenLogFile(Path.Combine(dataDir, "tidepool.log"));
        logOpen = true;
        if (folderLock == null) Debug.LogWarning($"{lockProblem}; the game runs, but another copy could start on the same folder.");
        else
            foreach (var name in new[] { PreferenceStore.FileName, LocalLeaderboard.FileName, ServerOutbox.FileName, ServerIdentity.FileName })
                SafeFile.RemoveLeftovers(Path.Combine(dataDir, name));
        cacheDir = OpenCacheFolder();
        StartMarks.Mark("log");

        RaylibLog.Verbose = options.Verbose;
        RaylibLog.Route();
        DisplayCheck.Lost = LostDisplay;
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Debug.LogError("no window could be opened: " + noDisplay + ".");
            return NoWindow;
        }
        var game = building = Task.Run(BuildGame);
        if (!OpenWindow()) return NoWindow;
        StartMarks.Mark("window");
        DrawLoadingFrame();
        // The console's start line comes with the window, not before it.
        Debug.Announce($"Tidepool starting; data folder {dataDir}");
        while (!game.Wait(LoadingPollMilliseconds)) Raylib.PollInputEvents();
        building = null;
        if (!game.GetAwaiter().GetResult()) return BadStart;
        StartMarks.Mark("game");

        text = new TextDrawer();
        StartMarks.Mark("font");
        renderer = new SceneRenderer(atlas!, text);
        overlay = new OverlayRenderer(atlas!, text);
        pacer = new FramePacer(options.FixedStep, options.FrameTimes);
        Debug.Log($"Font: {text.Source}");
        return 0;
    }

    /// <summary>
    /// The cache folder, made if need be (null, with a warning, when it cannot be); the pictures and
    /// music that earlier versions kept in the data folder are removed from there.
    /// </summary>
    string? OpenCacheFolder()
    {
        var dir = CacheFolder.Resolve(options.CacheDir);
        if (!string.Equals(Path.TrimEndingDirectorySeparator(dir), Path.TrimEndingDirectorySeparator(dataDir), StringComparison.Ordinal))
            foreach (var old in new[] { AtlasCache.FileName, AtlasCache.FileName + ".tmp", LoopTrack.FileName("music/theme") })
            {
                try { File.Delete(Path.Combine(dataDir, old)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        try
        {
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"The cache folder {dir} cannot be made ({e.Message}); pictures and music are made at every start.");
            return null;
        }
    }

    /// <summary>How often the window's events are read while the game is being built.</summary>
    const int LoadingPollMilliseconds = 15;
    Task<bool>? building;
    /// <summary>The window's icon, painted behind the first frames and set when done.</summary>
    Task<Art.Picture>? icon;

    /// <summary>The game, its first scene and that scene's pictures; on a worker (nothing here may touch the window). False on a bad start request.</summary>
    bool BuildGame()
    {
        audio = new RaylibAudio(options.Mute, cacheDir);
        Tidepool.Engine.Audio.MasterMute = options.Mute;
        // A replay is watched in a world of its own: its win is not the player's, so nothing of it is saved.
        host = GameHost.Create(watched == null ? dataDir : null, watched?.Seed ?? options.Seed ?? Environment.TickCount, audio, DefaultWidth, DefaultHeight);
        host.World.SceneLoaded += _ => scenesLoaded++;
        DesktopServices.Install();
        Pictures.DeclareAll();
        audio.Prepare(AudioClip.All);
        if (watched != null) feed = ReplayRunner.Open(host, watched, watchedDay);
        else if (!Boot.Start(host, options.Scene, options.Level, options.Classic, options.Autoplay)) return false;
        StartMarks.Mark("scene");
        atlas = PictureStart.Open(cacheDir, host.World, out var cache);
        pictureCache = cache;
        // The loading screen's wait may be skipped once every picture is painted.
        var painted = atlas;
        loadingwait.IsReady = () => painted.Complete;
        StartMarks.Mark("pictures");
        icon = Task.Run(DesktopInput.PaintIcon);
        return true;
    }

    /// <summary>A frame of the window while the game is being built: black, as the first scene's fade begins.</summary>
    void DrawLoadingFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        if (firstDrawn) return;
        firstDrawn = true;
        StartMarks.Mark("first frame");
        Debug.Log($"First frame drawn {clock.Elapsed.TotalMilliseconds:0} ms after start (the loading frame)");
    }

    bool OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.FixedStep) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        SoftwareGl.FewThreads();
        RaylibLog.OpenWindow(DefaultWidth, DefaultHeight, "Tidepool", WindowFailed);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("no window could be opened (is a display available?)");
            return false;
        }
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        // The frame pacer keeps the beat, asleep; the library's own limiter would spin for it.
        Raylib.SetTargetFPS(0);
        DesktopInput.SetUpWindow();
        hands = new DesktopInput();
        return true;
    }

    /// <summary>
    /// Raylib's window set-up failed and it would go on into a crash: nothing of the game has
    /// started yet, so the program ends here with the clear line.
    /// </summary>
    void WindowFailed(string line)
    {
        Debug.LogError($"no window could be opened ({line}); is a display available?");
        FinishBuilding();
        Debug.CloseLogFile();
        folderLock?.Dispose();
        Environment.Exit(NoWindow);
    }

    /// <summary>A start that ends before the game is built lets the build finish first, so nothing is cut off halfway.</summary>
    void FinishBuilding()
    {
        try { building?.Wait(); }
        catch (AggregateException) { }
        building = null;
    }

    // ---- a frame --------------------------------------------------------------------------

    void ReadInput()
    {
        var vp = SceneRenderer.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer!.SetViewport(vp);
        if (feed != null)
        {
            // The screen size the game sees is the recording's, as is the pointer in it.
            // The replay is the game's input; the player's keys only change the speed or close it.
            if (DesktopInput.WindowPressed(GameAction.ReplaySpeed)) speed = speed == 1 ? 4 : 1;
            if (DesktopInput.WindowPressed(GameAction.Back))
            {
                if (watchingInGame) closeWatch = true;
                else Application.Quit();
            }
            return;
        }
        Screen.SetSize((int)vp.Width, (int)vp.Height);
        // With --autoplay a script leads the way (to a menu's button, say) and the bot takes over once its last line has run.
        if (script != null && (host!.Bot == null || frame <= script.LastFrame + 2)) script.Apply(frame, shots);
        else if (host!.Bot != null) host.Bot.Feed();
        else hands!.FeedPointer(vp);
        if (script == null)
        {
            hands!.FeedKeys(lastFrameSeconds);
            FeedTyping();
        }
    }

    /// <summary>Text typed this frame, for a text field above the game (the leaderboard's name).</summary>
    static void FeedTyping()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0xFFFF) Input.FeedChar((char)c);
        // Return and Backspace come with the other keys (DesktopInput).
    }

    void Advance()
    {
        // The rules advance in whole steps of 1/60 s, whatever the display's rate: with --fixed-step
        // one a frame (a run is then the same frame for frame as the headless host's), else as many
        // as the real time since the last frame holds (the step clock, apart from the pacing).
        double real = lastFrameSeconds = pacer!.FrameSeconds;
        int steps = (options.FixedStep || frame == 0 ? 1 : stepClock.Due(real)) * speed;
        for (int i = 0; i < steps; i++)
        {
            feed?.Feed();
            host!.World.Frame(StepClock.Step);
            if (feed != null && PlayRecorder.Outcome != null) stepsSinceResult++;
        }
        if (ReplayWatch.Take() is { } asked) StartWatching(asked);
        else if (watchingInGame && (closeWatch || ReplayWatch.Over(feed!, stepsSinceResult))) StopWatching();
        DesktopInput.FollowFullScreen();
        audio!.Update();
        atlas!.Update();
        if (icon is { IsCompleted: true })
        {
            DesktopInput.SetIcon(icon.Result);
            icon = null;
        }
        frame++;
        if (!released && sceneDrawn && atlas.Complete && audio.Settled && !PictureStart.Saving)
        {
            released = true;
            scenesReleased = scenesLoaded;
            MemoryRelease.Now();
        }
        else if (released && scenesLoaded != scenesReleased)
        {
            // The scene left behind is garbage now: collected at once, so memory stays level from
            // one level to the next instead of growing to what the collector would let it.
            scenesReleased = scenesLoaded;
            MemoryRelease.Now();
        }
        if (frame == 600) Debug.Log($"Memory after 600 frames: managed heap {GC.GetTotalMemory(false) >> 20} MB in use ({GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB taken, {GC.CollectionCount(0)} collections), pictures on the GPU {atlas.ResidentBytes >> 20} MB, process {Environment.WorkingSet >> 20} MB; {renderer!.DrawnFrames} frames drawn ({PartialPresent.Frames} shown by their changed rectangles), {renderer.RedrawShareSum / Math.Max(1, renderer.DrawnFrames):P1} of the screen redrawn in each on average");
    }

    /// <summary>
    /// Draws the frame (when anything changed, a screenshot is due or it is the last) and takes its
    /// screenshots; true when it was the last frame asked for.
    /// </summary>
    bool Present()
    {
        bool last = frameLimit > 0 && frame >= frameLimit;
        bool overlaid = OverlayRenderer.Showing;
        bool asked = shots.Count > 0 || last || overlaid;
        // A screen still for half a second is looked at every fourth frame while no input comes
        // (input, a screenshot, a frame due anyway: at once); a change that starts on its own shows
        // within 50 ms, then every frame is looked at again. A paused game then costs next to nothing.
        bool look = asked || stillFrames < StillAfterFrames || Input.Fed != inputSeen || frame % StillLookEvery == 0 || pacer!.ShouldDraw(false);
        inputSeen = Input.Fed;
        bool changed = look && renderer!.Prepare(host!.World, overlaid);
        if (look) stillFrames = changed ? 0 : stillFrames + 1;
        if (!look || !pacer!.ShouldDraw(changed || asked))
        {
            pacer!.Idle();
            return false;
        }
        if (!sceneDrawn) StartMarks.Mark("prepared");
        Raylib.BeginDrawing();
        renderer!.Draw();
        overlay!.Draw(renderer.Viewport);
        if (feed != null) DrawReplayBanner();
        if (!sceneDrawn) StartMarks.Mark("drawn");
        foreach (var shot in shots) SaveScreenshot(shot);
        shots.Clear();
        if (last && options.Screenshot != null) SaveScreenshot(options.Screenshot);
        renderer.Finish();
        // The replay's banner is drawn over the frame, outside what the renderer knows changed.
        pacer.Show(feed == null ? renderer.Changed : default);
        if (!sceneDrawn)
        {
            sceneDrawn = true;
            StartMarks.Mark("first scene");
            Debug.Log($"The first scene drawn {clock.Elapsed.TotalMilliseconds:0} ms after start");
            Debug.Log("Start-up: " + StartMarks.Line());
            atlas!.PaintRest();
        }
        return last;
    }

    /// <summary>The player asked to watch a play: it plays back in a world of its own (nothing of it is saved).</summary>
    void StartWatching(Replay replay)
    {
        watchedWho = ReplayWatch.Who;
        backHome = ReplayWatch.BackHome;
        Debug.Log(watchedWho == null ? $"Watching the play of {replay.What}." : $"Watching the play of {replay.What} by {watchedWho}.");
        (host, feed) = ReplayWatch.Open(replay, audio, DesktopServices.Install, DefaultWidth, DefaultHeight);
        watched = replay;
        watchingInGame = true;
        closeWatch = false;
        stepsSinceResult = 0;
        speed = 1;
        banner = null;
    }

    /// <summary>The play back is over or closed: the player's world again, at the watched level's level select.</summary>
    void StopWatching()
    {
        int level = watched!.Level;
        host = ReplayWatch.Return(dataDir, level, audio, DesktopServices.Install, DefaultWidth, DefaultHeight, backHome);
        feed = null;
        watched = null;
        watchingInGame = closeWatch = false;
        speed = 1;
        Debug.Log("Back from watching.");
    }

    string? banner, watchedWho;
    bool backHome;
    (int, PlayOutcome?) bannerState;

    /// <summary>Across the foot of the view while a replay is watched (the HUD's captions stay in sight): whose play it is, the speed and the keys.</summary>
    void DrawReplayBanner()
    {
        var vp = renderer!.Viewport;
        float size = MathF.Max(14f, vp.Height / 48f);
        float top = vp.Y + vp.Height - size * 1.6f;
        Raylib.DrawRectangle((int)vp.X, (int)top, (int)vp.Width, (int)(size * 1.6f), new Raylib_cs.Color(0, 0, 0, 170));
        var state = (speed, PlayRecorder.Outcome);
        if (banner == null || state != bannerState)
        {
            bannerState = state;
            string what = watchedWho == null ? watched!.What : $"{watchedWho}, {watched!.What}";
            banner = PlayRecorder.Outcome is { } end
                ? $"REPLAY  {what}: {end}   Esc: close"
                : $"REPLAY  {what}  {speed}x   Tab: {(speed == 1 ? 4 : 1)}x   Esc: close";
        }
        // A long name shrinks the line to stay inside the view.
        float fits = vp.Width - size, wide = text!.Measure(banner, size);
        float px = wide > fits ? size * fits / wide : size;
        text.Draw(banner, new Vector2(vp.X + size * 0.5f, top + (size * 1.6f - px) / 2), px, Raylib_cs.Color.White);
    }

    void SaveScreenshot(string path)
    {
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) { Debug.Log($"Screenshot saved to {full}"); return; }
            Debug.LogError($"The screenshot could not be saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"The screenshot could not be saved to {full}: {e.Message}");
        }
        screenshotFailed = true;
    }

    // ---- shut-down ------------------------------------------------------------------------

    /// <summary>
    /// The display went away under the game (inside the window library, on the main thread, between
    /// two frames): saved as a window close saves, without touching the window or the GPU again;
    /// the program then ends with <see cref="DisplayLost"/>.
    /// </summary>
    void LostDisplay(string why)
    {
        if (!logOpen) return;
        Debug.LogWarning($"The display was lost ({why}): saving and closing.");
        if (host != null && building == null) PlayerPrefs.Save();
        GameServices.ServerIfMade?.Dispose();
        Debug.Log("Tidepool closed");
        Debug.CloseLogFile();
        logOpen = false;
        folderLock?.Dispose();
    }

    /// <summary>Saves what is pending, frees GPU and audio resources before the window whose context they need, closes the log; returns <paramref name="code"/>.</summary>
    int ShutDown(int code)
    {
        FinishBuilding();
        if (host != null) PlayerPrefs.Save();
        GameServices.ServerIfMade?.Dispose(); // a queue a full disk kept from its file is written now
        if (atlas != null) PictureStart.Close(atlas);
        pacer?.Dispose();
        renderer?.Dispose();
        text?.Dispose();
        atlas?.Dispose();
        audio?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
        DisplayCheck.Release();
        pictureCache?.Dispose();
        if (logOpen)
        {
            Debug.Log("Tidepool closed");
            Debug.CloseLogFile();
        }
        folderLock?.Dispose();
        return code;
    }
}
