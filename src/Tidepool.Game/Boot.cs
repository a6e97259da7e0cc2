using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>What the program opens first.</summary>
public static class Boot
{
    public const int Levels = 297, LevelsPerWorld = 99;

    /// <summary>Loads the first scene: the named one, else "Loading". Returns false for an unknown scene name.</summary>
    public static bool Start(GameHost host, string? scene) => Start(host, scene, null, false);

    /// <summary>
    /// Loads the first scene. <paramref name="level"/> (1–297) or <paramref name="classic"/> open the
    /// play scene straight away on that level or on the classic map. Returns false on a bad request.
    /// </summary>
    public static bool Start(GameHost host, string? scene, int? level, bool classic) => Start(host, scene, level, classic, false);

    /// <summary>As above; with <paramref name="autoplay"/> the bot plays, through the pointer, level after level.</summary>
    public static bool Start(GameHost host, string? scene, int? level, bool classic, bool autoplay)
    {
        if (level != null || classic)
        {
            if (level != null && classic)
            {
                Debug.LogError("Choose either a level or the classic mode, not both.");
                return false;
            }
            if (level is { } n)
            {
                if (n < 1 || n > Levels)
                {
                    Debug.LogError($"There is no level {n}; levels run from 1 to {Levels}.");
                    return false;
                }
                StartLevel(n);
            }
            else StartClassic();
            // Straight into play skips the home menu, which would otherwise switch the sound on
            // and seed the first-run settings.
            Sound.isSound = Prefs.SoundOn;
            SettingGame.SeedFirstRun();
            scene = GlobalConsts.SCENE_PLAY;
        }
        var name = scene ?? GlobalConsts.SCENE_LOADING;
        if (!host.World.HasScene(name))
        {
            Debug.LogError($"There is no scene named \"{name}\".");
            return false;
        }
        if (name == GlobalConsts.SCENE_PLAY && MapLoader.MapPlayer == null) StartLevel(1);
        if (autoplay)
        {
            host.Bot = new AutoPlayer();
            Debug.Log("Autoplay: the bot plays.");
        }
        host.Load(name);
        // The loading scene makes the services' single instances; a run that starts elsewhere makes them in its first scene.
        if (name != GlobalConsts.SCENE_LOADING) ServiceObjects.Build();
        return true;
    }

    /// <summary>The map name of level n: world digit, a dash, the level within its world ("2-01" for level 100).</summary>
    public static string LevelName(int n) => $"{(n - 1) / LevelsPerWorld + 1}-{(n - 1) % LevelsPerWorld + 1:00}";

    /// <summary>Plays level n with its stored record (its best score and stars), or a fresh one.</summary>
    public static void StartLevel(int n)
    {
        var list = DataLoader.LevelList();
        var stored = n >= 1 && n <= list.Count && list[n - 1].Level == n && !string.IsNullOrEmpty(list[n - 1].Name) ? list[n - 1] : null;
        MapLoader.MapPlayer = stored ?? new Player { Level = n, Name = LevelName(n), UnLocked = true, Stars = 0, HightScore = 0 };
        MapLoader.Mode = GameMode.Level;
    }

    public static void StartClassic()
    {
        long best = Prefs.ClassicBest;
        MapLoader.MapPlayer = new Player { Level = 1, Name = "classic", UnLocked = true, Stars = 0, HightScore = best };
        MapLoader.Mode = GameMode.Classic;
        MapLoader.score = 0;
    }
}
