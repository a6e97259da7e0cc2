using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The refill timer: once no piece has been cleared for the refill delay, every piece falls as far
/// as it can, the empty cells are refilled, and the star piece may be ordered. Switched off in the
/// scene until the level's start routine switches it on.
/// </summary>
public sealed class ProcessJewel : MonoBehaviour
{
    /// <summary>Seconds left before the next refill; every clear sets it to 0.45.</summary>
    public static float DropTimer;
    /// <summary>The last cell has been counted off: the star piece is to be placed after the next refill.</summary>
    public static bool showstar;

    /// <summary>The refill for the last wave of clears has been done.</summary>
    public bool isdroped = true;
    public GameObject? stareff;
    public GameObject? star;
    /// <summary>The star piece has been placed in this play.</summary>
    public bool one;

    JewelSpawn? spawner;

    protected override void Start()
    {
        isdroped = true;
        spawner = GetComponent<JewelSpawn>();
    }

    protected override void Update() => DropTimerCd();

    public void DropTimerCd()
    {
        if (DropTimer > 0)
        {
            isdroped = false;
            DropTimer -= Time.smoothDeltaTime;
            return;
        }
        if (isdroped) return;
        isdroped = true;
        Editor.DropAll();
        (spawner ??= GetComponent<JewelSpawn>())?.SpawnJe();
        ShowStar();
    }

    /// <summary>The highest row of column x with a cell, −1 if none.</summary>
    public int MaxCell(int x)
    {
        for (int y = 8; y >= 0; y--)
            if (CellScript.map[x, y] > 0) return y;
        return -1;
    }

    /// <summary>Column x has no cell at all.</summary>
    public bool ColumnNull(int x) => MaxCell(x) < 0;

    /// <summary>After a refill: places the star piece once the last coloured cell is gone.</summary>
    public void ShowStar()
    {
        if (!showstar || one) return;
        one = true;
        showstar = false;
        StartCoroutine(AddStarWin());
    }

    /// <summary>Turns the piece on the top cell of a random column into the star piece, retrying each frame until one stands there.</summary>
    IEnumerator AddStarWin()
    {
        Editor.down = true;
        bool any = false;
        for (int x = 0; x < BoardSize.Width; x++) any |= !ColumnNull(x);
        if (!any)
        {
            Editor.down = false;
            yield break;
        }
        while (true)
        {
            int c;
            do c = Tidepool.Engine.Random.Range(0, BoardSize.Width); while (ColumnNull(c));
            int r = MaxCell(c);
            yield return null;
            var p = JewelSpawn.JewelList[c, r];
            if (p == null || p.IsDestroyed) continue;
            p.type = PieceKind.Star;
            p.PowerUp = PowerCode.Star;
            Effect.SpawnStarWin(p.gameObject, star, false);
            if (p.RenderSprite != null) p.RenderSprite.enabled = false;
            MapLoader.starwin = p.gameObject;
            if (stareff != null) Instantiate(stareff);
            Editor.down = false;
            yield break;
        }
    }

    internal static void ResetStatics()
    {
        DropTimer = 0;
        showstar = false;
    }
}
