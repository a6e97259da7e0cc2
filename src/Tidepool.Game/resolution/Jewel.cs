using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

// What a match becomes, what a special does when it fires, and the clear routine of one piece.
public sealed partial class Jewel
{
    static readonly Vector2 NoPosition = new(-1, -1);
    static readonly WaitForSeconds clearDelay = new(0.2f);

    /// <summary>
    /// The match resolution step on this piece's fresh runs: three clear, four leave a bomb, five in
    /// a line or crossing runs leave a colour bomb.
    /// </summary>
    public void MatchResolution()
    {
        int n = listX.Count + listY.Count;
        if (n == 3)
        {
            CallDestroy(NoPosition);
        }
        else if (n == 4)
        {
            var k = Editor.powerUp1(listX, listY);
            if (IsMine(k))
            {
                int had = PowerUp;
                CallDestroy(k);
                // A keeper that already has a special is cleared instead: its special fires.
                if (had != 0) Destroying();
            }
            else CallDestroy(k);
        }
        else if (n >= 5)
        {
            var k = Editor.PowerUpType(listX, listY);
            if (IsMine(k))
            {
                CallDestroy(k);
                if (renderSprite != null) renderSprite.enabled = false;
                type = PieceKind.ColourBomb;
                PowerUp = PowerCode.ColourBomb;
                Effect.SpawnType9(effect[1], gameObject);
                Editor.LightingRandomPoint();
            }
            else Destroying();
        }
    }

    bool IsMine(Vector2 k) => (int)k.X == x && (int)k.Y == y && k.X >= 0;

    /// <summary>Clears this piece's runs, sparing the keeper at <paramref name="UnDestroyPosition"/>, which becomes a bomb.</summary>
    public void CallDestroy(Vector2 UnDestroyPosition)
    {
        bool first = true;
        for (int i = 0; i < listX.Count; i++) { Visit(listX[i], UnDestroyPosition, first); first = false; }
        Visit(new Vector2(x, y), UnDestroyPosition, first);
        for (int i = 0; i < listY.Count; i++) Visit(listY[i], UnDestroyPosition, false);
    }

    void Visit(Vector2 p, Vector2 keeper, bool first)
    {
        var g = JewelSpawn.JewelList[(int)p.X, (int)p.Y];
        if (p != keeper)
        {
            if (first && g != null && g.PowerUp == PowerCode.Ordinary) g.isSound = true;
            if (g != null && !g.isDestroy && g.type == type && !(g.listX.Count > 0 && g.listY.Count > 0)) g.Destroying();
        }
        else if (g != null && !g.isDestroy && g.type == type) g.DoPowerUp(PowerCode.Bomb);
    }

    /// <summary>Promotion to bomb (only 1 is ever passed): marker, one random strike, one layer off the cell.</summary>
    public void DoPowerUp(int pow)
    {
        if (pow != PowerCode.Bomb || PowerUp != PowerCode.Ordinary) return;
        PowerUp = PowerCode.Bomb;
        Effect.SpawnEnchan(effect[0], gameObject);
        Editor.LightingRandomPoint();
        CellScript.Cells[(int)PosMap.X, (int)PosMap.Y]?.playAnimation();
    }

    /// <summary>Fires a special code: the effect on the board, then the area it clears.</summary>
    public void PowerProcess(int power)
    {
        var pos = transform.position;
        switch (power)
        {
            case PowerCode.Bomb:
                Effect.SpawnBoom(pos, effect[2], 0.5f);
                Editor.DestroyAround(PosMap);
                break;
            case PowerCode.RowLightning:
                Effect.RowLighting(pos.Y, effect[3]);
                Editor.RowLighting(PosMap);
                break;
            case PowerCode.ColumnLightning:
                Effect.ColumnLighting(pos.X, effect[4]);
                Editor.ColumnLighting(PosMap);
                break;
            case PowerCode.Clock:
                Effect.TopMenu()?.timeinc(BonusTime);
                break;
        }
    }

    public void Destroying() => StartCoroutine(destroy());

    /// <summary>
    /// The clear routine. At once: off the grid, being cleared, a layer off its cell, the next refill
    /// put back. 0.2 s later: it vanishes, breaks the overlays beside it, fires its special and scores.
    /// </summary>
    public IEnumerator destroy()
    {
        Touch.supportTime = 3.0f;
        Touch.supportTimeRp = 1.5f;
        if (type >= PieceKind.Star)
        {
            yield return null;
            yield break;
        }
        SetCollider(false);
        ProcessJewel.DropTimer = droptime;
        int px = (int)PosMap.X, py = (int)PosMap.Y;
        // Only our own entry: a second clear of this piece must not empty a cell another piece has taken.
        if (JewelSpawn.JewelList[px, py] == this) JewelSpawn.JewelList[px, py] = null;
        isDestroy = true;
        CellScript.Cells[px, py]?.playAnimation();
        yield return clearDelay;
        SetState(type);
        Editor.cellprocess(px, py);
        PowerProcess(PowerUp);
        Effect.SpawnNumber(transform.position, Number, NumberSprite, 0.5f);
        if (isSound) Sound.sound?.jewelclr();
        Destroy(gameObject, 0.5f);
        yield return null;
    }
}
