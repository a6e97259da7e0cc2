using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The stand-in player of <see cref="BattlePreview"/>: buys the free fish, then fires specials in turn.</summary>
public sealed class BattlePreviewPlayer : MonoBehaviour
{
    public const float SpecialEvery = 1.6f, BeatEvery = 5f;

    bool bought;
    float nextSpecial = 4.5f, nextBeat = 7f;
    int turn;

    protected override void Update()
    {
        if (!bought)
        {
            // The fish group stops time on the first frame; the purchase follows on the second.
            if (Time.frameCount < 2) return;
            GameObject.Find("ButtonFish0")?.GetComponent<ButtonFish>()?.Click();
            bought = true;
            return;
        }
        float t = Time.time;
        if (t >= nextBeat)
        {
            nextBeat += BeatEvery;
            this.PostEvent(EventID.OnBigFishAttack);
        }
        if (t < nextSpecial || Editor.down) return;
        nextSpecial += SpecialEvery;
        Fire();
    }

    void Fire()
    {
        var piece = RestingPiece();
        if (piece == null) return;
        // In turn: a bomb, a row lightning, a random strike, a column lightning.
        switch (turn++ % 4)
        {
            case 0: piece.PowerUp = 1; break;
            case 1: piece.PowerUp = 2; break;
            case 2: Editor.LightingRandomPoint(); return;
            default: piece.PowerUp = 3; break;
        }
        piece.Destroying();
    }

    static Jewel? RestingPiece()
    {
        var grid = JewelSpawn.JewelList;
        for (int tries = 0; tries < 30; tries++)
        {
            var j = grid[Tidepool.Engine.Random.Range(0, BoardSize.Width), Tidepool.Engine.Random.Range(1, BoardSize.Width)];
            if (j != null && !j.IsDestroyed && !j.isMove && !j.isDestroy && j.PowerUp == PowerCode.Ordinary && j.type < PieceKind.ColourBomb) return j;
        }
        return null;
    }
}
