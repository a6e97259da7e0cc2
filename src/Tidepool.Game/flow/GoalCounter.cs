using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The HUD's goal counter, on a plate between the battle and the board: the coloured tiles left,
/// the rows the star piece still has to fall (a dash until it comes), and the enemy's strength
/// left; in the classic mode the points to the next classic level. Numbers change only when
/// their value does.
/// </summary>
public sealed class GoalCounter : MonoBehaviour
{
    public const string ObjectName = "GoalCounter";
    public static readonly Vector3 Spot = new(0, 2.5f, -0.3f);
    const int Order = 21;

    public TextMesh? tiles, star, enemy;
    int shownStar = int.MinValue;
    EnemyFish? foe;

    public static GoalCounter Build(bool classic)
    {
        var root = new GameObject(ObjectName);
        root.transform.localPosition = Spot;
        var plate = SceneKit.Picture("Plate", Pictures.InfoPlate, Vector3.Zero, root.transform, Order);
        plate.transform.localScale = new Vector3(1f, 0.8f, 1f);
        var c = root.AddComponent<GoalCounter>();
        if (classic)
        {
            Icon(root, "Icon", Pictures.StarIcon, -1.3f, 0.75f);
            c.tiles = Number(root, "PointsLeft", -0.8f);
            var words = SceneKit.Label("Words", "points to the next level", new Vector3(0.3f, 0, -0.01f), 0.26f, root.transform, Order + 2, TextAnchor.Left);
            words.color = Palette.TextPale;
            return c;
        }
        var tile = Icon(root, "TileIcon", Pictures.Cells[Math.Max(1, LevelGoal.MostLayers())], -2.55f, 1f);
        tile.transform.localScale = new Vector3(1.05f, 1.03f, 1f);
        c.tiles = Number(root, "TilesLeft", -2.1f);
        Icon(root, "StarIcon", Pictures.StarMarker, -0.5f, 0.6f);
        c.star = Number(root, "StarRows", -0.1f);
        Icon(root, "EnemyIcon", Pictures.PowerBarBadge, 1.45f, 0.72f);
        c.enemy = Number(root, "EnemyStrength", 1.85f);
        return c;
    }

    static GameObject Icon(GameObject root, string name, Sprite sprite, float x, float scale)
    {
        var go = SceneKit.Picture(name, sprite, new Vector3(x, 0, -0.01f), root.transform, Order + 1);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return go;
    }

    static TextMesh Number(GameObject root, string name, float x)
    {
        var t = SceneKit.Label(name, "0", new Vector3(x, 0, -0.01f), 0.4f, root.transform, Order + 2, TextAnchor.Left);
        t.color = Palette.Cream;
        t.outlineWidth = 0.05f;
        return t;
    }

    protected override void Update()
    {
        if (LevelGoal.Classic)
        {
            tiles?.SetNumber(LevelGoal.ClassicPointsLeft);
            return;
        }
        tiles?.SetNumber(LevelGoal.TilesLeft);
        foe ??= LevelGoal.EnemyNow();
        enemy?.SetNumber(LevelGoal.EnemyStrength(foe));
        int rows = LevelGoal.StarRowsToGo();
        if (star == null || rows == shownStar) return;
        shownStar = rows;
        if (rows < 0) star.text = "–";
        else star.SetNumber(rows);
    }

    /// <summary>The figures as the player reads them (tiles, star rows or −1, enemy strength).</summary>
    public (string tiles, string star, string enemy) Shown => (tiles?.text ?? "", star?.text ?? "", enemy?.text ?? "");
}
