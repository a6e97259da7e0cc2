using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

/// <summary>
/// A play scene on a board written as text: the map's 9 lines of 7 codes (top row first, as in a
/// level file) and the pieces as 9 lines of 7 characters: '.' none, '0'–'8' a kind, 'C' a colour
/// bomb, 'S' the star piece. The scene runs its real start (slide, first fill), then the first fill
/// is swept away and the written pieces stand at rest in their cells.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const string MapName = "fixture";
    public GameHost Host { get; }
    public RecordingAudio Audio => Host.Recorder!;
    public JewelSpawn Spawner { get; }
    public readonly List<EventID> Events = new();

    BoardFixture(GameHost host)
    {
        Host = host;
        Spawner = GameObject.Find("Screen")!.GetComponent<JewelSpawn>()!;
    }

    /// <summary>A full board of kinds 0–2 in diagonal stripes: no line anywhere.</summary>
    /// <summary>A board of pieces given from the bottom up to some row, the rows above empty.</summary>
    public static string[] Pad(params string[] bottom) => Enumerable.Repeat(".......", BoardSize.Height - bottom.Length).Concat(bottom).ToArray();

    public static string[] Striped() => Enumerable.Range(0, 9).Select(r => new string(Enumerable.Range(0, 7).Select(x => (char)('0' + (x + 8 - r) % 3)).ToArray())).ToArray();

    public static string[] FullMap(string code = "1") => Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(code, 7)), 9).ToArray();

    public static string MapText(string[] rows) => string.Join("\n", rows.Select(r => string.Join("\t", r.Split(' ', StringSplitOptions.RemoveEmptyEntries)))) + "\n";

    /// <param name="map">Map rows, top first, codes separated by spaces (default: a full board of one layer).</param>
    /// <param name="pieces">Piece rows, top first (default: none).</param>
    /// <param name="refill">False stops refills, so a test can read the board its clears leave.</param>
    public static BoardFixture Create(string[]? map = null, string[]? pieces = null, byte mode = 1, bool refill = true, int seed = 1)
    {
        GameAssets.Overrides["Maps/" + MapName] = MapText(map ?? FullMap());
        var host = GameHost.Create(seed: seed, briefing: false);
        MapLoader.MapPlayer = new Player { Level = 1, Name = MapName, UnLocked = true };
        MapLoader.Mode = mode;
        host.Load(GlobalConsts.SCENE_PLAY);
        Support.FishShop.StepAside(host);
        var fx = new BoardFixture(host);
        if (!host.Until(() => AnyPiece() || Enabled<ProcessJewel>(), 6)) throw new InvalidOperationException("The board never filled.");
        host.Step();
        fx.Clear();
        JewelSpawn.spawnStart = refill;
        Sound.isSound = true;
        if (pieces != null) fx.Place(pieces);
        EventDispatcher.Instance.RegisterListener(EventID.OnSpawnBoom, _ => fx.Events.Add(EventID.OnSpawnBoom));
        EventDispatcher.Instance.RegisterListener(EventID.OnRowLighting, _ => fx.Events.Add(EventID.OnRowLighting));
        EventDispatcher.Instance.RegisterListener(EventID.OnColumnLighting, _ => fx.Events.Add(EventID.OnColumnLighting));
        EventDispatcher.Instance.RegisterListener(EventID.OnLightingPoint, _ => fx.Events.Add(EventID.OnLightingPoint));
        EventDispatcher.Instance.RegisterListener(EventID.OnWin, _ => fx.Events.Add(EventID.OnWin));
        return fx;
    }

    static bool Enabled<T>() where T : Behaviour => GameObject.Find("Screen")?.GetComponent<T>()?.enabled == true;

    static bool AnyPiece()
    {
        foreach (var j in JewelSpawn.JewelList) if (j != null) return true;
        return false;
    }

    /// <summary>Removes every piece and resets the play counters, as if the board were new.</summary>
    public void Clear()
    {
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                var g = JewelSpawn.JewelList[x, y];
                if (g != null) GameObject.Destroy(g.gameObject);
                JewelSpawn.JewelList[x, y] = null;
            }
        MapLoader.score = 0;
        EffectTimer.Combo = 0;
        Effect.bonusLighting = 0;
        Effect.SetCount = 0;
        ProcessJewel.DropTimer = 0;
        Audio.OneShots.Clear();
    }

    public void Place(string[] rows)
    {
        if (rows.Length != 9) throw new ArgumentException("Nine rows of pieces, top first.");
        for (int r = 0; r < 9; r++)
        {
            if (rows[r].Length != 7) throw new ArgumentException($"Row {r} must have 7 characters: \"{rows[r]}\".");
            for (int x = 0; x < 7; x++)
            {
                char c = rows[r][x];
                if (c == '.') continue;
                int kind = c switch { 'C' => 9, 'S' => 99, _ => c - '0' };
                Put(x, 8 - r, kind);
            }
        }
    }

    /// <summary>A piece of <paramref name="kind"/> resting on cell (x, y).</summary>
    public Jewel Put(int x, int y, int kind, int fromRow = -1)
    {
        var go = GameObject.Instantiate(Spawner.JewelPrefab!, Spawner.parent!.transform);
        go.transform.localPosition = new Vector3(x, fromRow >= 0 ? fromRow : y, -1f);
        var j = go.GetComponent<Jewel>()!;
        j.type = kind;
        j.PosMap = new Vector2(x, y);
        if (kind < Pictures.Pieces.Length) j.RenderSprite!.sprite = Pictures.Pieces[kind];
        if (kind == 9) { j.PowerUp = 9; j.RenderSprite!.enabled = false; Effect.SpawnType9(j.effect[1], go); }
        if (kind == 99)
        {
            j.PowerUp = 99;
            j.RenderSprite!.sprite = null;
            Effect.SpawnStarWin(go, Spawner.star, true);
            MapLoader.starwin = go;
        }
        if (fromRow >= 0) { j.baseY = y; j.isMove = true; }
        JewelSpawn.JewelList[x, y] = j;
        return j;
    }

    /// <summary>Gives the piece at (x, y) a special code with its marker.</summary>
    public Jewel Special(int x, int y, int power)
    {
        var j = At(x, y)!;
        j.PowerUp = power;
        if (power == 1) Effect.SpawnEnchan(j.effect[0], j.gameObject);
        else if (power is 2 or 3) Effect.SpawnSet(j.gameObject, j.effect[6], power);
        else if (power == 4) Effect.SpawnClock(Spawner.clock, j.gameObject, Vector3.Zero);
        return j;
    }

    /// <summary>Takes every colour layer off every cell but those listed, so random strikes can only aim there.</summary>
    public void ColourOnly(params (int x, int y)[] keep)
    {
        foreach (var c in CellScript.Cells)
            if (c != null && !keep.Contains((c.x, c.y)) && c.Type < 10) c.Type = 0;
    }

    public Jewel? At(int x, int y) => JewelSpawn.JewelList[x, y];

    public Cell? CellAt(int x, int y) => CellScript.Cells[x, y];

    /// <summary>The piece at (x, y) runs its check, as after a landing; the check happens in the next frame.</summary>
    public void Check(int x, int y) => At(x, y)!.JewelProcessing();

    /// <summary>Pieces as text rows, top first: '.' none, kinds as digits, 'C' colour bomb, 'S' star.</summary>
    public string[] Kinds() => Rows(j => j.type switch { 9 => 'C', 99 => 'S', var t => (char)('0' + t) });

    /// <summary>Special codes as text rows: '.' none, '-' an ordinary piece, else the code ('b' 1 bomb, 'r' 2, 'c' 3, 't' 4 clock, 'C' 9, 'S' 99).</summary>
    public string[] Specials() => Rows(j => j.PowerUp switch { 0 => '-', 1 => 'b', 2 => 'r', 3 => 'c', 4 => 't', 9 => 'C', 99 => 'S', _ => '?' });

    /// <summary>'#' where a piece stands, '.' elsewhere.</summary>
    public string[] Occupied() => Rows(_ => '#');

    string[] Rows(Func<Jewel, char> show)
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var chars = new char[7];
            for (int x = 0; x < 7; x++)
            {
                var j = JewelSpawn.JewelList[x, 8 - r];
                chars[x] = j == null ? '.' : show(j);
            }
            rows[r] = new string(chars);
        }
        return rows;
    }

    /// <summary>Nothing falls, nothing is being cleared and no refill is due.</summary>
    public bool Quiet()
    {
        if (ProcessJewel.DropTimer > 0) return false;
        foreach (var j in Host.World.FindAll<Jewel>())
            if (j.isMove || j.isDestroy) return false;
        return true;
    }

    /// <summary>Steps until the board is quiet (cascades included).</summary>
    public void Settle(double seconds = 20)
    {
        Host.Step(2);
        if (!Host.Until(Quiet, seconds)) throw new TimeoutException("The board did not settle.");
    }

    public int Count(EventID id) => Events.Count(e => e == id);

    public int Sounds(AudioClip clip) => Audio.OneShots.Count(s => s.clip == clip.name);

    public void Dispose() => GameAssets.Overrides.Remove("Maps/" + MapName);
}
