using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

/// <summary>
/// The fish battle of the play scene without the board: the strip and the shop as the play scene
/// builds them, the "top" menu and the sound players. A fish is bought, so the battle listens; the
/// tests post the bus's events as the board and the level flow would. The log is captured.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public const string Scene = "BattleTest";

    public readonly LogCapture Log = new();
    public readonly GameHost Host;
    public readonly List<EventID> Wins = new();

    BattleWorld(GameHost host) => Host = host;

    /// <param name="level">The level played; it chooses the enemy.</param>
    /// <param name="fish">The fish bought (null: stay in the shop).</param>
    public static BattleWorld Start(int level = 1, int? fish = 0, int coins = 0)
    {
        var host = GameHost.Create(briefing: false);
        host.World.RegisterScene(Scene, () =>
        {
            SceneKit.MainCamera(Color.black);
            MenuKit.PlaceSoundPlayers();
            new GameObject("top").AddComponent<Menu>();
            BattleStrip.Build();
        });
        MapLoader.MapPlayer = new Player { Level = level, Name = Boot.LevelName(Math.Clamp(level, 1, Boot.Levels)), UnLocked = true };
        MapLoader.Mode = 1;
        PlayerPrefs.SetInt("coin", coins);
        Sound.isSound = true;
        host.Load(Scene);
        var w = new BattleWorld(host);
        host.Step();
        if (fish is { } f)
        {
            FishShop.Button(f).Click();
            host.Step(); // the bought fish's first frame: it listens from here on
        }
        EventDispatcher.Instance.RegisterListener(EventID.OnWin, _ => w.Wins.Add(EventID.OnWin));
        host.Recorder!.OneShots.Clear();
        return w;
    }

    public GroupEnemy Group => GameObject.Find("GrFish")!.GetComponent<GroupEnemy>()!;

    /// <summary>The shown enemy.</summary>
    public EnemyFish Enemy => Group.enemyFish.Select(e => e!).Single(e => e.activeSelf).GetComponent<EnemyFish>()!;
    public Animator EnemyModel => FishRigs.EnemyModel(Enemy.gameObject).GetComponent<Animator>()!;
    public Animator BigFish => Enemy.GetComponent<Animator>()!;
    public Transform Bar => Enemy.powerBar!.transform;

    /// <summary>The bought fish.</summary>
    public Player3D Player => Group.smallFish.Select(e => e!).Single(e => e.activeSelf).GetComponent<Player3D>()!;
    public Animator PlayerAnim => Player.GetComponent<Animator>()!;

    public void Post(EventID id) => EventDispatcher.Instance.PostEvent(id);

    public int Sounds(AudioClip clip) => Host.Recorder!.OneShots.Count(s => s.clip == clip.name);

    public int Lines(string text) => Log.Lines.Count(l => l.text == text);

    public static GameObject? Clone(string template) => GameObject.Find(template + "(Clone)");

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Log.Dispose();
}
