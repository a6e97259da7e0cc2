using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Progress;

/// <summary>Small helpers for the menu tests: level lists, stored progress, swipes.</summary>
internal static class MenuTestKit
{
    public const float PixelsPerUnit = 960f / 16f;

    public static List<Player> NewGame(Action<Player>? tweak = null)
    {
        var list = Enumerable.Range(0, 297).Select(i => new Player
        {
            Level = i + 1,
            Name = $"{i / 99 + 1}-{i % 99 + 1:00}",
            UnLocked = i == 0,
        }).ToList();
        if (tweak != null) foreach (var p in list) tweak(p);
        return list;
    }

    /// <summary>Stores a level list as a seeded game would have it.</summary>
    public static void StoreProgress(List<Player> list)
    {
        new PlayerPrefsSerializer { Maps = list }.SavePref();
        PlayerPrefs.SetString("FIRSTTIME", "False");
    }

    /// <summary>Presses at a world point, drags by <paramref name="dxPixels"/> over <paramref name="frames"/> frames and releases.</summary>
    public static void Swipe(GameHost host, Vector2 from, float dxPixels, int frames = 3, bool release = true)
    {
        host.PressAt(from);
        for (int i = 1; i <= frames; i++)
        {
            host.PointerAt(from + new Vector2(dxPixels / PixelsPerUnit * i / frames, 0));
            host.Step();
        }
        if (release) host.ReleaseAt(from + new Vector2(dxPixels / PixelsPerUnit, 0));
    }

    public static string? Sprite(string objectName) => GameObject.Find(objectName)?.GetComponent<SpriteRenderer>()?.sprite?.key;

    /// <summary>A light stand-in for the play scene, for tests that only check the hand-over to it.</summary>
    public static void RegisterPlayStandIn(GameHost host) => host.World.RegisterScene(GlobalConsts.SCENE_PLAY, () => SceneKit.MainCamera(Color.black));
}
