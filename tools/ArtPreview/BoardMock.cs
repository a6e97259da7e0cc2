/*
 * Composes two kinds of still, a board with markers and a board with effects, on a Sheet that is
 * saved as PNG. Positions are world units with the origin at the page's centre and y upwards; a
 * local Put in each method turns them into page pixels. Later pictures cover earlier ones, so the
 * order of the calls is the layering. The dictionary must hold each sprite used under its key, as
 * a missing key throws. The random seeds are fixed, so repeated runs show the same pieces.
 */
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.ArtPreview;

/// <summary>
/// A still of a play board composed from the painted pictures at the game's scale (60 pixels a
/// unit at 540 × 960, or more), to judge how the pictures read together.
/// </summary>
public static class BoardMock
{
    public static void Write(string path, Dictionary<string, Picture> pics, float ppu, int world)
    {
        // The page is 9 × 16 units, so 60 pixels a unit gives 540 × 960.
        int W = (int)(9 * ppu), H = (int)(16 * ppu);
        var s = new Sheet(W, H, Color.black);
        // Page rows run downwards, so wy is subtracted. At 60 pixels a unit, (1, 1) lands on (330,
        // 420).
        void Put(Sprite sp, float wx, float wy, float scaleX = 1f, float scaleY = 1f, float deg = 0f, float opacity = 1f)
            => s.DrawAt(pics[sp.key], W / 2f + wx * ppu, H / 2f - wy * ppu, sp.width * scaleX * ppu, sp.height * scaleY * ppu, deg, opacity);

        Put(Pictures.WorldBackgrounds[world], 0, 0);
        // Seven columns from -3 to 3 centre the board across the page; the nine rows run from -4.6
        // to 3.4. The frame is centred on the middle cell, (3, 4).
        float ox = -3f, oy = -4.6f; // board cell (0, 0) in world units
        Put(Pictures.BoardFrame, ox + 3f, oy + 4f);
        var rng = new System.Random(3);
        int[,] kinds = new int[7, 9];
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 7; x++)
            {
                if ((x == 0 || x == 6) && y == 8) continue; // a notched board
                // World 0 has bare cells and seven kinds of piece; the others have 1 to 3 layers
                // and six kinds. Cell (2, 1) gives 1 + 4 % 3 = 2 layers.
                int layers = world == 0 ? 0 : 1 + (x + y * 2) % 3;
                Put(Pictures.Cells[layers], ox + x, oy + y, 1.98f, 1.945f);
                kinds[x, y] = rng.Next(world == 0 ? 7 : 6);
            }
        // Pieces wait for a second pass so that no neighbouring cell's background is painted over
        // them.
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 7; x++)
            {
                if ((x == 0 || x == 6) && y == 8) continue;
                if (x == 2 && y == 7) continue; // an empty cell
                float px = ox + x, py = oy + y;
                // The star stands in place of a piece, so the rest of the loop is skipped.
                if (x == 3 && y == 8) { Put(Pictures.StarGlow, px, py); Put(Pictures.StarMarker, px, py); continue; }
                // The piece goes down before its marker, ice or lock, which have to lie on top of
                // it.
                Put(Pictures.Pieces[kinds[x, y]], px, py);
                if (x == 1 && y == 2) Put(Pictures.BombMarker, px + 0.13f * 2f / 2f, py + 0.13f, 2f, 2f);
                if (x == 4 && y == 5) Put(Pictures.ColorBombMarker, px, py, 1.44f, 1.44f);
                if (x == 5 && y == 1) Put(Pictures.LightningMarker, px, py, 1, 1, 110f);
                if (x == 2 && y == 4) Put(Pictures.LightningMarker, px, py, 1, 1, 20f);
                if (x == 6 && y == 6) Put(Pictures.ClockMarker, px, py);
                if (y == 0 && x >= 2 && x <= 4) Put(Pictures.Ice, px, py, 1.98f * 0.4f, 1.945f * 0.41f);
                if (y == 3 && (x == 0 || x == 6)) Put(Pictures.Lock, px, py, 1.98f, 1.945f);
            }
        // A few effects in flight.
        Put(Pictures.ScoreNumbers[0], ox + 1, oy + 6.4f);
        Put(Pictures.ScoreNumbers[6], ox + 3, oy + 6.2f);
        Put(Pictures.ScoreNumbers[12], ox + 5, oy + 3.6f);
        Put(Pictures.Sparkle, ox + 5.5f, oy + 7.5f);
        Put(Pictures.Bubble, ox + 0.4f, oy + 9.6f);
        // The level banner above the board.
        Put(Pictures.LevelBanner, 0, 5.6f);
        Put(Pictures.Digits[0], 1.7f, 5.6f);
        Put(Pictures.Digits[7], 2.35f, 5.6f);
        s.Save(path);
    }

    /// <summary>The effects over a board: beams, an explosion, a strike.</summary>
    public static void WriteEffects(string path, Dictionary<string, Picture> pics, float ppu)
    {
        int W = (int)(9 * ppu), H = (int)(16 * ppu);
        var s = new Sheet(W, H, Color.black);
        // This Put takes no scale, so the cells below, which need one, call DrawAt themselves.
        void Put(Sprite sp, float wx, float wy, float deg = 0f)
            => s.DrawAt(pics[sp.key], W / 2f + wx * ppu, H / 2f - wy * ppu, sp.width * ppu, sp.height * ppu, deg);
        Put(Pictures.WorldBackgrounds[3], 0, 0);
        float ox = -3f, oy = -4.6f;
        Put(Pictures.BoardFrame, ox + 3f, oy + 4f);
        var rng = new System.Random(5);
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 7; x++)
            {
                s.DrawAt(pics[Pictures.Cells[2].key], W / 2f + (ox + x) * ppu, H / 2f - (oy + y) * ppu, Pictures.Cells[2].width * 1.98f * ppu, Pictures.Cells[2].height * 1.945f * ppu);
                Put(Pictures.Pieces[rng.Next(6)], ox + x, oy + y);
            }
        // The beams follow the pieces they cross. The row beam is centred on x = 0 at row 2, the
        // column beam on row 4, the middle of nine.
        Put(Pictures.RowBeam, 0, oy + 2);
        Put(Pictures.ColumnBeam, ox + 5, oy + 4);
        Put(Pictures.Explosion, ox + 2, oy + 6);
        Put(Pictures.Strike, ox + 5, oy + 7.5f);
        Put(Pictures.Logo, 0, 5.8f);
        Put(Pictures.MessagePanel, 0, -6.2f);
        s.Save(path);
    }
}
