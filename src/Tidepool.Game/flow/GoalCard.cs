using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The goal card before the first move of a play: what wins this level, drawn with its own pieces
/// (a tile with its colour layers, the star piece, the enemy fish). It holds the clock while it
/// shows; any key or click puts it away with a short fade (none with reduced motion), and that
/// key or click does nothing else.
/// </summary>
public sealed class GoalCard : MonoBehaviour
{
    public const string ObjectName = "GoalCard";
    public const float FadeSeconds = 0.25f;
    /// <summary>The card stands nearer than the board and the battle, below the pause and end screens.</summary>
    const float CardZ = -5.5f;
    const int Order = 180;

    /// <summary>The card is up and takes the keys and clicks.</summary>
    public static bool Shown { get; private set; }

    /// <summary>The card has been put away (its fade may still run).</summary>
    public bool Done { get; private set; }

    SpriteRenderer[] pictures = Array.Empty<SpriteRenderer>();
    TextMesh[] texts = Array.Empty<TextMesh>();
    float[] alphas = Array.Empty<float>();
    float fade = -1f;
    bool held;
    long shownFrame;

    internal static void ResetStatics() => Shown = false;



    public static GoalCard Show()
    {
        var root = new GameObject(ObjectName);
        root.transform.localPosition = new Vector3(0, 0, CardZ);
        var dim = SceneKit.Picture("Dim", Pictures.Dim, new Vector3(0, 0, 0.4f), root.transform, Order);
        dim.transform.localScale = new Vector3(24f, 40f, 1f);
        dim.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0.75f);
        // Covers the board, so a click on the card picks no fish.
        dim.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.Dim.width, Pictures.Dim.height);
        var panel = SceneKit.Picture("Panel", Pictures.SmallPanel, new Vector3(0, 0.6f, 0), root.transform, Order + 1).transform;
        var title = SceneKit.Picture("Ribbon", Pictures.Ribbon, new Vector3(0, 3.45f, -0.05f), panel, Order + 2);
        Text(LevelGoal.Heading(), new Vector3(0, 0.1f, -0.05f), 0.62f, title.transform, Palette.Cream);
        Text("To win", new Vector3(0, 2.25f, -0.05f), 0.42f, panel, Palette.TextGold);

        if (LevelGoal.Classic)
        {
            Row(panel, 1.0f, LevelGoal.ClassicLine(), r => Piece(r, 0));
            Row(panel, -0.8f, "Every match scores; bigger ones\nand chains score more", r => Piece(r, 3));
        }
        else
        {
            Row(panel, 1.0f, LevelGoal.TilesLine(), r => Tile(r, LevelGoal.MostLayers()));
            Row(panel, -0.45f, LevelGoal.StarLine, r => SceneKit.Picture("Star", Pictures.StarMarker, Vector3.Zero, r, Order + 4));
            Row(panel, -1.9f, LevelGoal.EnemyLine(), Enemy);
        }
        Text(KeyHint.Any("to play"), new Vector3(0, -3.0f, -0.05f), 0.32f, panel, Palette.TextPale);

        var card = root.AddComponent<GoalCard>();
        Debug.Log("Goal card: " + LevelGoal.Heading() + (LevelGoal.Classic ? "" : $", {LevelGoal.TilesLeft} tiles, enemy {LevelGoal.Enemy.name}"));
        return card;
    }

    static TextMesh Text(string s, Vector3 p, float size, Transform parent, Color color, TextAnchor anchor = TextAnchor.Center)
    {
        var t = SceneKit.Label("Text", s, p, size, parent, Order + 6, anchor);
        t.color = color;
        t.outlineWidth = 0.05f;
        return t;
    }

    /// <summary>One way to win: its picture on the left, its words beside it.</summary>
    static void Row(Transform panel, float y, string words, Action<Transform> picture)
    {
        var row = new GameObject("Row");
        row.transform.SetParent(panel);
        row.transform.localPosition = new Vector3(0, y, -0.05f);
        var pic = new GameObject("Picture");
        pic.transform.SetParent(row.transform);
        pic.transform.localPosition = new Vector3(-2.75f, 0, 0);
        picture(pic.transform);
        Text(words, new Vector3(-1.95f, 0, 0), 0.3f, row.transform, Palette.Cream, TextAnchor.Left);
    }

    /// <summary>A tile as the board draws it: its colour layers under a fish.</summary>
    static void Tile(Transform at, int layers)
    {
        var cell = SceneKit.Picture("Tile", Pictures.Cells[Math.Clamp(layers, 1, Pictures.Cells.Length - 1)], Vector3.Zero, at, Order + 3);
        cell.transform.localScale = new Vector3(1.98f, 1.945f, 1f);
        Piece(at, 1);
    }

    static void Piece(Transform at, int kind) =>
        SceneKit.Picture("Fish", Pictures.Pieces[kind], new Vector3(0, 0, -0.02f), at, Order + 4);

    /// <summary>The level's own enemy fish, small, drawn over the card.</summary>
    static void Enemy(Transform at)
    {
        var fish = FishRigs.EnemyFish(GroupEnemy.EnemyIndex(MapLoader.MapPlayer?.Level ?? 1), at);
        fish.transform.localPosition = Vector3.Zero;
        fish.transform.localScale = new Vector3(0.42f, 0.42f, 1f);
        foreach (var r in fish.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += Order + 3;
    }

    protected override void Awake()
    {
        Shown = true;
        ClockHold.Take();
        held = true;
        shownFrame = Time.frameCount;
        pictures = gameObject.GetComponentsInChildren<SpriteRenderer>(true);
        texts = gameObject.GetComponentsInChildren<TextMesh>(true);
        alphas = new float[pictures.Length + 2 * texts.Length];
        for (int i = 0; i < pictures.Length; i++) alphas[i] = pictures[i].color.a;
        for (int i = 0; i < texts.Length; i++)
        {
            alphas[pictures.Length + 2 * i] = texts[i].color.a;
            alphas[pictures.Length + 2 * i + 1] = texts[i].outlineColor.a;
        }
    }

    protected override void Update()
    {
        if (fade >= 0f)
        {
            fade += Time.unscaledDeltaTime;
            float left = Math.Clamp(1f - fade / FadeSeconds, 0f, 1f);
            SetAlpha(left);
            if (left <= 0f) Destroy(gameObject);
            return;
        }
        // A key of the frame that put the card up (the one that skipped the opening, say) is not its dismissal.
        if (Time.frameCount == shownFrame || Touch.isPause) return;
        if (Input.anyKeyDown || Input.GetMouseButtonDown(0)) Dismiss();
    }

    /// <summary>Puts the card away: the keys and clicks are free at once; the clock once it has faded.</summary>
    public void Dismiss()
    {
        if (Done) return;
        Done = true;
        Shown = false;
        Sound.sound?.click();
        var collider = transform.Find("Dim")?.gameObject.GetComponent<BoxCollider2D>();
        if (collider != null) collider.enabled = false;
        fade = Prefs.ReducedMotion ? FadeSeconds : 0f;
    }

    void SetAlpha(float k)
    {
        for (int i = 0; i < pictures.Length; i++) { var c = pictures[i].color; pictures[i].color = new Color(c.r, c.g, c.b, alphas[i] * k); }
        for (int i = 0; i < texts.Length; i++)
        {
            var c = texts[i].color;
            texts[i].color = new Color(c.r, c.g, c.b, alphas[pictures.Length + 2 * i] * k);
            var o = texts[i].outlineColor;
            texts[i].outlineColor = new Color(o.r, o.g, o.b, alphas[pictures.Length + 2 * i + 1] * k);
        }
    }

    void Release()
    {
        if (!held) return;
        held = false;
        ClockHold.Release();
    }

    protected override void OnDestroy()
    {
        if (!Done) Shown = false;
        Release();
    }
}
