using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Flow;

/// <summary>A real play scene of a level (or of the classic mode), with the events the battle would hear counted.</summary>
public sealed class PlayHost
{
    public GameHost Host { get; }
    public readonly List<EventID> Events = new();

    PlayHost(GameHost host) => Host = host;

    public static PlayHost Level(int level, Action? before = null, string? dataDir = null)
    {
        var host = GameHost.Create(dataDir, seed: 3, briefing: false);
        before?.Invoke();
        Boot.StartLevel(level);
        return Open(host);
    }

    public static PlayHost Classic()
    {
        var host = GameHost.Create(seed: 3, briefing: false);
        Boot.StartClassic();
        return Open(host);
    }

    static PlayHost Open(GameHost host)
    {
        Sound.isSound = true;
        host.Load(GlobalConsts.SCENE_PLAY);
        var p = new PlayHost(host);
        Tidepool.Tests.Support.FishShop.Buy(host);   // every play starts in the shop: the free fish
        host.Recorder!.OneShots.Clear();              // tests count the sounds of the play, not of the purchase
        foreach (var id in new[] { EventID.OnWin, EventID.OnLose, EventID.OnBigFishAttack })
            EventDispatcher.Instance.RegisterListener(id, _ => p.Events.Add(id));
        return p;
    }

    public Menu Menu => GameObject.Find("top")!.GetComponent<Menu>()!;
    public Touch Touch => GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
    public GameObject WinScreen => Menu.WinUI!;
    public GameObject Offer => Touch.PreLoseUI!;
    public GameObject LoseScreen => Touch.LoseUI!;

    /// <summary>Steps to the moment the clock has started (buying a fish calls StartGame 2 s later; the clock runs 5 s after that).</summary>
    public PlayHost UntilClock()
    {
        if (!Host.Until(() => Tidepool.Game.Menu.isRun, 10)) throw new TimeoutException("The clock never started.");
        return this;
    }

    /// <summary>Runs the clock out, with <paramref name="seconds"/> left first.</summary>
    public PlayHost TimeOut(float seconds = 0.5f)
    {
        UntilClock();
        MapLoader.time = seconds;
        if (!Host.Until(() => Offer.activeSelf, seconds + 1)) throw new TimeoutException("No out-of-time offer.");
        return this;
    }

    public int Count(EventID id) => Events.Count(e => e == id);

    public int Sounds(AudioClip clip) => Host.Recorder!.OneShots.Count(s => s.clip == clip.name);

    public string Text(GameObject screen, string label) => Tidepool.Tests.Interaction.Hand.Find(screen.transform, label)!.GetComponent<TextMesh>()!.text;

    public void Press(GameObject screen, string button) => Tidepool.Tests.Interaction.Hand.Press(Host, button, screen.transform);
}
