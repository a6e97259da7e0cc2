/*
 * Turns a shape family and a random source into a 7 × 9 grid of cells, with x counted from the
 * left and row 0 at the bottom. Build picks the family's builder, which paints blocks, formulas or
 * picture rows onto an empty Shape and often cuts holes out again, then Build may mirror the
 * result. The builders share nothing but the Rng passed in and read-only picture tables, so the
 * same Rng state gives the same outline. Each draw moves that state on: adding, dropping or
 * reordering one changes what the same seed yields afterwards. Slack stands apart and draws
 * nothing.
 */
namespace Tidepool.LevelMaker;

/// <summary>
/// Draws one outline of a family. Each call draws its own variation (size, placement, mirror)
/// from the random source; the caller trims and checks the result.
/// </summary>
internal static class ShapeLibrary
{
    private const int W = Shape.Width;
    private const int H = Shape.Height;

    /// <summary>
    /// Only five families look at tall: Rectangle, Octagon, Diamond and SplitColumns raise their
    /// least height with it, and Arrow stays upright. The mirror draw comes after the builder's own
    /// draws, and a letter skips it altogether, so it leaves the random source one draw behind the
    /// other families.
    /// </summary>
    public static Shape Build(ShapeFamily family, Rng r, bool tall)
    {
        // A family missing from this switch throws, so a new enum member needs an arm here before
        // it can be built.
        Shape s = family switch
        {
            ShapeFamily.Rectangle => Rectangle(r, tall),
            ShapeFamily.Octagon => Octagon(r, tall),
            ShapeFamily.Diamond => Diamond(r, tall),
            ShapeFamily.Pyramid => Pyramid(r),
            ShapeFamily.Plus => Plus(r),
            ShapeFamily.Ring => Ring(r),
            ShapeFamily.Hourglass => Hourglass(r),
            ShapeFamily.TwinTowers => TwinTowers(r),
            ShapeFamily.SplitColumns => SplitColumns(r, tall),
            ShapeFamily.Notched => Notched(r),
            ShapeFamily.Arrow => Arrow(r, tall),
            ShapeFamily.Fish => Fish(r),
            ShapeFamily.Arch => Arch(r),
            ShapeFamily.Tower => Tower(r),
            ShapeFamily.Ladder => Ladder(r),
            ShapeFamily.Kelp => Kelp(r),
            ShapeFamily.Skyline => Skyline(r),
            ShapeFamily.Zigzag => Zigzag(r),
            ShapeFamily.Islands => Islands(r),
            ShapeFamily.CheckerHoles => CheckerHoles(r),
            ShapeFamily.Letter => Letter(r),
            ShapeFamily.Lattice => Lattice(r),
            ShapeFamily.Spiral => Spiral(r),
            ShapeFamily.DoubleRing => DoubleRing(r),
            ShapeFamily.FishBones => FishBones(r),
            ShapeFamily.HollowDiamond => HollowDiamond(r),
            ShapeFamily.Shallow => Shallow(r),
            _ => throw new ArgumentOutOfRangeException(nameof(family), family, null),
        };

        // Letters must read the right way round; every other outline may face either way.
        return family != ShapeFamily.Letter && r.Chance(0.5) ? s.MirrorX() : s;
    }

    /// <summary>
    /// How far below a plan's smallest board this family may come in. Slender outlines (arrows, a
    /// plus, a fish, islands) cannot grow to fill the board without losing their look; they make up
    /// for it with the same layers and overlays as their neighbours.
    /// </summary>
    public static int Slack(ShapeFamily family) => family switch
    {
        ShapeFamily.Arrow or ShapeFamily.Plus or ShapeFamily.Fish or ShapeFamily.Diamond or ShapeFamily.Zigzag => 10,
        ShapeFamily.Islands or ShapeFamily.HollowDiamond => 14,
        ShapeFamily.FishBones or ShapeFamily.Spiral or ShapeFamily.Kelp => 10,
        ShapeFamily.Pyramid or ShapeFamily.Tower or ShapeFamily.Ladder => 6,
        _ => 0,
    };

    /// <summary>A left edge for a block of width w: centred most of the time, otherwise anywhere.</summary>
    private static int Left(Rng r, int w) => r.Chance(0.6) ? (W - w + r.Next(2)) / 2 : r.Range(0, W - w);

    /// <summary>
    /// The bottom row for a block h rows high, which must be at most H. The extra 0 or 1 decides
    /// which way an odd spare row falls: h = 6 leaves three rows and gives 1 or 2, while h = 7
    /// leaves two and gives 1 either way. Both branches stay within 0 to H − h, so the block fits.
    /// </summary>
    private static int Bottom(Rng r, int h) => r.Chance(0.5) ? (H - h + r.Next(2)) / 2 : r.Range(0, H - h);

    private static Shape Rectangle(Rng r, bool tall)
    {
        // Tall allows a narrower block but asks for at least seven rows; at the top of both ranges
        // the rectangle fills the whole board.
        int w = r.Range(tall ? 4 : 5, 7);
        int h = r.Range(tall ? 7 : 5, 9);
        var s = new Shape();
        s.Fill(Left(r, w), Bottom(r, h), w, h);
        return s;
    }

    /// <summary>
    /// Four to seven columns three or four rows high, now and then with its top corners cut or a gap in
    /// the middle of its top row: a newcomer's first boards, cleared in about ten moves.
    /// </summary>
    private static Shape Shallow(Rng r)
    {
        int w = r.Range(4, 7);
        int h = r.Range(3, 4);
        int x0 = Left(r, w);
        // Half the boards stand on the floor; the rest float at least one row up, and H − h keeps
        // the top row on the board.
        int y0 = r.Chance(0.5) ? 0 : r.Range(1, H - h);
        var s = new Shape();
        s.Fill(x0, y0, w, h);
        int top = y0 + h - 1;
        // A draw of 2, or a draw whose guard fails, leaves the plain rectangle. The guards protect
        // what remains: cutting both corners from five columns still leaves three in the top row,
        // and a gap in a board four high leaves three cells in that column.
        switch (r.Next(3))
        {
            case 0 when w >= 5:
                s[x0, top] = false;
                s[x0 + w - 1, top] = false;
                break;
            case 1 when h == 4:
                s[x0 + w / 2, top] = false;
                break;
        }

        return s;
    }

    private static Shape Octagon(Rng r, bool tall)
    {
        int w = r.Range(5, 7);
        int h = r.Range(tall ? 7 : 6, 9);
        int cut = r.Range(1, 2);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                // Distances to the nearest side and to the nearest end, both 0 in a corner, so
                // their sum grows along diagonals. A cut of 1 drops just the four corner cells; a
                // cut of 2 drops three cells at each corner, so a board five wide starts with a
                // row of one cell, then a row of three.
                int dx = Math.Min(x, w - 1 - x);
                int dy = Math.Min(y, h - 1 - y);
                s[x0 + x, y0 + y] = dx + dy >= cut;
            }
        }

        return s;
    }

    private static Shape Diamond(Rng r, bool tall)
    {
        // Rng gives whole numbers, so the sizes are drawn in tenths: a is the half width (2.8 to
        // 4.2), b the half height and cy the centre row, which may fall between two rows.
        double a = r.Range(28, 42) / 10.0;
        double b = r.Range(tall ? 42 : 32, tall ? 52 : 46) / 10.0;
        double cy = r.Range(35, 45) / 10.0;
        return DiamondOf(a, b, cy);
    }

    private static Shape DiamondOf(double a, double b, double cy)
    {
        var s = new Shape();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                // Column 3 is the middle of the board. The sum is 1 exactly on the diamond's edge,
                // and the small excess over 1 keeps edge cells that floating-point rounding would
                // otherwise drop. On a whole centre row, a = 2.8 reaches two cells to each side
                // and a = 3 reaches three.
                s[x, y] = Math.Abs(x - 3) / a + Math.Abs(y - cy) / b <= 1.0001;
            }
        }

        return s;
    }

    /// <summary>A tall diamond with a small hollow at its heart, so the walls round it stay two wide.</summary>
    private static Shape HollowDiamond(Rng r)
    {
        // Wide enough that the walls beside the hollow keep two cells.
        Shape s = DiamondOf(r.Range(40, 48) / 10.0, r.Range(48, 56) / 10.0, 4);
        (int X, int Y)[][] hollows =
        {
            new[] { (2, 4), (3, 4), (4, 4) },
            new[] { (3, 3), (3, 4), (3, 5) },
            new[] { (2, 4), (3, 4), (4, 4), (3, 3), (3, 5) },
            new[] { (3, 4), (3, 5) },
        };
        // The hollow may sit one row below the centre. Even there the smallest diamond spans all
        // seven columns (3 / 4.0 + 1 / 4.8 is about 0.96), so a hollow three wide leaves two cells
        // on each side.
        int dy = r.Range(-1, 0);
        foreach ((int x, int y) in r.Pick(hollows))
        {
            s[x, y + dy] = false;
        }

        return s;
    }

    private static Shape Pyramid(Rng r)
    {
        int baseWidth = r.Chance(0.7) ? 7 : 5;
        int step = r.Range(2, 3);
        int y0 = r.Range(0, 1);
        var s = new Shape();
        for (int y = y0; y < H; y++)
        {
            // The width falls by two after every step rows, so it stays odd and centres exactly. A
            // base of 7 with step 2 gives rows of 7, 7, 5, 5, 3, 3 and stops before a row of one;
            // with step 3 the last tier can run into the top of the board instead.
            int w = baseWidth - 2 * ((y - y0) / step);
            if (w < 3)
            {
                break;
            }

            s.Fill((W - w) / 2, y, w, 1);
        }

        return r.Chance(0.4) ? s.MirrorY() : s;
    }

    private static Shape Plus(Rng r)
    {
        int barH = r.Range(2, 3);
        int stemW = r.Chance(0.3) ? 5 : 3;
        int stemH = r.Range(7, 9);
        int armW = r.Chance(0.7) ? 7 : 5;
        int y0 = Bottom(r, stemH);
        // Keeps two rows of stem below the bar and two above it. With a stem of 7 and a bar of 3
        // the only choice left is 2.
        int armY = y0 + r.Range(2, stemH - barH - 2);
        var s = new Shape();
        s.Fill((W - stemW) / 2, y0, stemW, stemH);
        s.Fill((W - armW) / 2, armY, armW, barH);
        return s;
    }

    private static Shape Ring(Rng r)
    {
        int w = r.Range(5, 7);
        int h = r.Range(6, 9);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill(x0, y0, w, h);
        int iw = r.Range(1, w - 2);
        int ih = r.Range(1, h - 2);
        int ix = x0 + (w - iw) / 2 + (r.Chance(0.3) ? r.Range(-1, 1) : 0);
        int iy = y0 + (h - ih) / 2 + (r.Chance(0.3) ? r.Range(-1, 1) : 0);
        // The nudge above can push the hole into the outer wall, so it is clamped to leave at
        // least one cell all round. With w = 5 and iw = 3 both limits are x0 + 1 and the nudge has
        // no effect.
        ix = Math.Clamp(ix, x0 + 1, x0 + w - 1 - iw);
        iy = Math.Clamp(iy, y0 + 1, y0 + h - 1 - ih);
        s.Fill(ix, iy, iw, ih, false);
        return s;
    }

    private static Shape Hourglass(Rng r)
    {
        int h = r.Range(7, 9);
        int y0 = (H - h) / 2;
        // The waist sits on the middle row or half a row to either side of it, which makes the two
        // halves slightly unequal.
        double mid = (h - 1) / 2.0 + r.Range(-1, 1) * 0.5;
        int reach = r.Chance(0.7) ? 2 : 1;
        var s = new Shape();
        for (int i = 0; i < h; i++)
        {
            double d = Math.Abs(i - mid) / ((h - 1) / 2.0);
            // The width runs from 3 at the waist to 3 + 2 × reach at the ends and stays odd, so
            // each row centres. With h = 9, mid = 4 and reach = 2 the rows are 7, 7, 5, 5, 3, 5,
            // 5, 7, 7; rounding halves away from zero turns 1.5 into 2 and 0.5 into 1. The cap
            // matters for a shifted waist, where d passes 1 at the far end.
            int w = 3 + 2 * (int)Math.Round(reach * Math.Min(1.0, d), MidpointRounding.AwayFromZero);
            s.Fill((W - w) / 2, y0 + i, w, 1);
        }

        return s;
    }

    private static Shape TwinTowers(Rng r)
    {
        int tw = r.Range(2, 3);
        int hl = r.Range(6, 9);
        int hr = r.Chance(0.5) ? hl : r.Range(6, 9);
        int bh = r.Range(2, 3);
        // The bridge's top row is never above the shorter tower's top, so it joins both towers.
        int bridge = r.Range(0, Math.Min(hl, hr) - bh);
        var s = new Shape();
        s.Fill(0, 0, tw, hl);
        s.Fill(W - tw, 0, tw, hr);
        s.Fill(0, bridge, W, bh);
        if (r.Chance(0.3))
        {
            // Lifts both towers by the same amount until the taller one touches the top edge;
            // nothing is lost off the board and their feet stay level.
            s = s.Shift(0, H - Math.Max(hl, hr));
        }

        return s;
    }

    private static Shape SplitColumns(Rng r, bool tall)
    {
        int w = r.Range(5, 7);
        int h = r.Range(tall ? 8 : 6, 9);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill(x0, y0, w, h);
        // At least three full rows remain beyond the end of the slits, and they hold the strips
        // together.
        int depth = r.Range(2, h - 3);
        bool fromTop = r.Chance(0.6);
        var slits = new List<int>();
        // A single slit needs an odd width to have a middle column; for an even width the chance
        // is not even drawn.
        if (w % 2 == 1 && r.Chance(0.4))
        {
            slits.Add(x0 + w / 2);
        }
        else
        {
            // In a board seven wide, inset 1 splits the columns 1, 3, 1 and inset 2 splits them 2,
            // 1, 2. Narrower boards always use 1.
            int inset = w >= 7 && r.Chance(0.5) ? 2 : 1;
            slits.Add(x0 + inset);
            slits.Add(x0 + w - 1 - inset);
        }

        foreach (int sx in slits)
        {
            s.Fill(sx, fromTop ? y0 + h - depth : y0, 1, depth, false);
        }

        return s;
    }

    private static Shape Notched(Rng r)
    {
        int w = r.Range(5, 7);
        int h = r.Range(6, 9);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill(x0, y0, w, h);
        int cuts = r.Range(2, 3);
        // The kinds are drawn independently, so one may come up twice or overlap an earlier cut;
        // later cuts only ever clear cells.
        for (int i = 0; i < cuts; i++)
        {
            switch (r.Next(4))
            {
                case 0: // a bite out of the top or bottom edge
                    {
                        // The bite's width has the same parity as the block's, so it centres
                        // exactly: 1 or 3 in an odd width, 2 in an even one.
                        int nw = w % 2 == 1 ? r.Pick(new[] { 1, 3 }) : 2;
                        int depth = r.Range(1, 2);
                        int ny = r.Chance(0.5) ? y0 + h - depth : y0;
                        s.Fill(x0 + (w - nw) / 2, ny, nw, depth, false);
                        break;
                    }

                case 1: // matching notches in both sides
                    {
                        int nh = r.Range(1, 3);
                        // Aims to leave two rows above and below the notches. For h = 6 and nh = 3
                        // the upper limit is 1, below the lower one, so Range returns 2 and one
                        // row remains above.
                        int ny = y0 + r.Range(2, h - 2 - nh);
                        s.Fill(x0, ny, 1, nh, false);
                        s.Fill(x0 + w - 1, ny, 1, nh, false);
                        break;
                    }

                case 2: // square corner bites
                    {
                        int c = r.Range(1, 2);
                        bool top = r.Chance(0.5);
                        int cy = top ? y0 + h - c : y0;
                        s.Fill(x0, cy, c, c, false);
                        s.Fill(x0 + w - c, cy, c, c, false);
                        break;
                    }

                default: // a hole off centre
                    {
                        // Both ranges leave out the block's border, so the hole does not open its
                        // edge.
                        int hx = x0 + r.Range(1, w - 2);
                        int hy = y0 + r.Range(1, h - 2);
                        s[hx, hy] = false;
                        break;
                    }
            }
        }

        return s;
    }

    private static Shape Arrow(Rng r, bool tall)
    {
        // Row widths of an upright arrow's head, from the tip down. One is picked before the
        // direction is known, so a sideways arrow spends this draw too and then picks from its own
        // list.
        int[][] heads =
        {
            new[] { 1, 3, 5, 7, 7 },
            new[] { 3, 5, 7, 7 },
            new[] { 1, 3, 5, 5 },
            new[] { 1, 3, 5, 7 },
        };
        int[] head = r.Pick(heads);
        bool sideways = !tall && r.Chance(0.4);
        var s = new Shape();
        if (!sideways)
        {
            // Only the five-row head that starts with a single cell can take the wide shaft, since
            // its last two rows are 7 wide and still overhang a shaft of 5. Otherwise the shaft is
            // usually 3 wide, now and then 1.
            int shaftW = head[0] == 1 && head.Length == 5 && r.Chance(0.4) ? 5 : r.Chance(0.85) ? 3 : 1;
            // The minimum leaves a shaft of at least two rows: 7 rows in all for a head of five, 6
            // for a head of four.
            int total = r.Range(Math.Max(head.Length + 2, 6), H);
            int top = H - 1 - (H - total) / 2;
            for (int i = 0; i < head.Length; i++)
            {
                s.Fill((W - head[i]) / 2, top - i, head[i], 1);
            }

            s.Fill((W - shaftW) / 2, top - total + 1, shaftW, total - head.Length);
            return r.Chance(0.5) ? s.MirrorY() : s;
        }

        // Pointing left: the head's columns grow from the tip, the shaft runs to the right edge.
        int[] sideHead = r.Pick(new[] { new[] { 1, 3, 5, 7 }, new[] { 3, 5, 7, 9 }, new[] { 3, 5, 7 }, new[] { 1, 3, 5, 7, 7 } });
        int cy = 4;
        int shaftH = r.Chance(0.7) ? 3 : 1;
        for (int i = 0; i < sideHead.Length && i < W; i++)
        {
            s.Fill(i, cy - sideHead[i] / 2, 1, sideHead[i]);
        }

        // The shaft takes the columns the head leaves, at least two of them for the longest head,
        // centred on row 4. Build's mirror can turn the arrow to the right.
        s.Fill(sideHead.Length, cy - shaftH / 2, W - sideHead.Length, shaftH);
        return s;
    }

    private static Shape Fish(Rng r)
    {
        double rx = r.Range(22, 26) / 10.0;
        double ry = r.Range(26, 36) / 10.0;
        double cy = 4 + r.Range(-1, 1) * 0.5;
        var s = new Shape();
        // The body is an ellipse centred on column 2 and kept to columns 0 to 4, which leaves 5
        // for the joint and 6 for the tail.
        for (int x = 0; x <= 4; x++)
        {
            for (int y = 0; y < H; y++)
            {
                double u = (x - 2) / rx;
                double v = (y - cy) / ry;
                s[x, y] = u * u + v * v <= 1.0001;
            }
        }

        // Math.Round takes halves to the even number, so 3.5, 4 and 4.5 all give 4: the tail stays
        // on the middle row while the body shifts by half a row. The widest tail, spread 4, then
        // covers rows 0 to 8 exactly.
        int joint = (int)Math.Round(cy);
        s.Fill(5, joint - 1, 1, 3);
        int spread = r.Range(2, 4);
        s.Fill(6, joint - spread, 1, 2 * spread + 1);
        if (r.Chance(0.6))
        {
            s[1, joint + 1] = false; // the eye
        }

        return s;
    }

    private static Shape Arch(Rng r)
    {
        int legW = r.Range(2, 3);
        int h = r.Range(6, 9);
        int band = r.Range(2, 3);
        // Legs three wide need all seven columns to keep a gap of one between them; legs two wide
        // leave a gap of two or three.
        int w = legW == 3 ? 7 : r.Range(6, 7);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill(x0, y0, legW, h);
        s.Fill(x0 + w - legW, y0, legW, h);
        s.Fill(x0, y0 + h - band, w, band);
        return r.Chance(0.4) ? s.MirrorY() : s;
    }

    private static Shape Tower(Rng r)
    {
        int cap = r.Range(2, 3);
        int capW = r.Chance(0.7) ? 7 : 5;
        int h = r.Range(7, 9);
        int stemW = 3;
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill((W - stemW) / 2, y0, stemW, h);
        s.Fill((W - capW) / 2, y0 + h - cap, capW, cap);
        if (r.Chance(0.5))
        {
            // The base takes the width the cap did not, so the two ends of the tower differ.
            int baseW = capW == 7 ? 5 : 7;
            s.Fill((W - baseW) / 2, y0, baseW, r.Range(1, 2));
        }

        return r.Chance(0.4) ? s.MirrorY() : s;
    }

    private static Shape Ladder(Rng r)
    {
        int inset = r.Range(0, 1);
        int railW = r.Range(1, 2);
        int h = r.Range(7, 9);
        int gap = r.Range(2, 3);
        int y0 = Bottom(r, h);
        int first = r.Range(0, gap - 1);
        var s = new Shape();
        s.Fill(inset, y0, railW, h);
        s.Fill(W - inset - railW, y0, railW, h);
        // Here gap is the distance from rung to rung, so gap − 1 open rows lie between two of
        // them. With gap 3 and first 0 the rungs are on rows 0, 3 and 6 above y0.
        for (int y = y0 + first; y < y0 + h; y += gap)
        {
            s.Fill(inset, y, W - 2 * inset, 1);
        }

        return s;
    }

    private static Shape Kelp(Rng r)
    {
        int baseH = r.Range(2, 3);
        int[][] stalkSets = { new[] { 0, 2, 4, 6 }, new[] { 1, 3, 5 }, new[] { 0, 3, 6 }, new[] { 1, 2, 4, 5 }, new[] { 0, 1, 3, 5, 6 } };
        int[] stalks = r.Pick(stalkSets);
        var s = new Shape();
        s.Fill(0, 0, W, baseH);
        foreach (int x in stalks)
        {
            // Each stalk draws its own height, at least three cells above the base and at most up
            // to the top row.
            s.Fill(x, baseH, 1, r.Range(3, H - baseH));
        }

        return r.Chance(0.3) ? s.MirrorY() : s;
    }

    private static Shape Skyline(Rng r)
    {
        var s = new Shape();
        int h = r.Range(4, 9);
        for (int x = 0; x < W; x++)
        {
            s.Fill(x, 0, 1, h);
            // The step is never 0, so neighbouring columns differ in height unless a limit stops
            // the step: 9 + 3 stays 9. The lower limit of 2 keeps any column from having a lone
            // cell, which Shape.Repair would clear.
            h = Math.Clamp(h + r.Pick(new[] { -3, -2, -1, 1, 2, 3 }), 2, H);
        }

        return r.Chance(0.4) ? s.MirrorY() : s;
    }

    private static Shape Zigzag(Rng r)
    {
        int bw = r.Range(3, 5);
        int x = r.Range(0, W - bw);
        int dir = r.Chance(0.5) ? 1 : -1;
        int hold = r.Range(1, 2);
        var s = new Shape();
        for (int y = 0; y < H; y++)
        {
            s.Fill(x, y, bw, 1);
            if (y % hold == hold - 1)
            {
                // Turns before a step that would leave the board. The band is at most five wide,
                // so there are at least two columns of play and the step after a turn always fits:
                // with bw = 5, x = 2 and dir = 1 the band goes to 1. Neighbouring rows overlap in
                // all but one cell.
                if (x + dir < 0 || x + dir > W - bw)
                {
                    dir = -dir;
                }

                x += dir;
            }
        }

        return s;
    }

    private static Shape Islands(Rng r)
    {
        (int w, int h)[] sizes = { (3, 3), (3, 4), (4, 3), (4, 4), (3, 5), (5, 3), (2, 4), (4, 2) };
        var s = new Shape();
        int wanted = r.Range(3, 4);
        int placed = 0;
        // Blocks are placed by trial, and the limit on tries ends the search when no room is left,
        // so fewer than wanted may be placed.
        for (int tries = 0; tries < 60 && placed < wanted; tries++)
        {
            (int w, int h) = r.Pick(sizes);
            int x0 = r.Range(0, W - w);
            int y0 = r.Range(0, H - h);
            bool clear = true;
            // Checks the block and a border one cell wide, corners included, so islands never
            // touch, not even diagonally. The border may lie off the board, where Shape reads as
            // empty.
            for (int x = x0 - 1; x <= x0 + w && clear; x++)
            {
                for (int y = y0 - 1; y <= y0 + h && clear; y++)
                {
                    clear = !s[x, y];
                }
            }

            if (clear)
            {
                s.Fill(x0, y0, w, h);
                placed++;
            }
        }

        return s;
    }

    private static Shape CheckerHoles(Rng r)
    {
        int w = r.Range(6, 7);
        int h = r.Range(7, 9);
        int x0 = Left(r, w);
        int y0 = Bottom(r, h);
        var s = new Shape();
        s.Fill(x0, y0, w, h);
        if (r.Chance(0.6))
        {
            int px = r.Range(2, 3);
            int py = r.Range(2, 3);
            int ox = r.Range(1, px);
            int oy = r.Range(1, py);
            // Holes on a regular grid. The offsets start at 1 and the loops stop before the last
            // column and row, so the outer edge stays whole: px = 2, ox = 1 and w = 7 put holes in
            // columns 1, 3 and 5 of the block.
            for (int x = x0 + ox; x < x0 + w - 1; x += px)
            {
                for (int y = y0 + oy; y < y0 + h - 1; y += py)
                {
                    s[x, y] = false;
                }
            }
        }
        else
        {
            int m = r.Range(4, 5);
            int k = r.Range(2, 3);
            int c = r.Next(m);
            for (int x = x0; x < x0 + w; x++)
            {
                for (int y = y0; y < y0 + h; y++)
                {
                    // One cell in every m along a row is a hole, and the pattern slides by k from
                    // row to row. With m = 5, k = 2 and c = 0, row 0 loses columns 0 and 5, row 1
                    // column 3, row 2 columns 1 and 6. Unlike the grid above, this can bite into
                    // the block's edge.
                    if ((x + k * y) % m == c)
                    {
                        s[x, y] = false;
                    }
                }
            }
        }

        return s;
    }

    /// <summary>
    /// Rows run from the top down, nine to a picture, so a blank last row lifts the letter one row
    /// off the floor. The comment after each picture names its letter.
    /// </summary>
    private static readonly string[][] Letters =
    {
        new[] { "#######", "#######", "##.....", "##.....", "#####..", "#####..", "##.....", "##.....", "##....." }, // F
        new[] { ".######", ".#.....", ".#.....", ".#.....", ".#####.", ".#.....", ".#.....", ".#.....", ".#....." }, // F
        new[] { "#######", "#######", "..###..", "..###..", "..###..", "..###..", "..###..", "#######", "#######" }, // I
        new[] { "#######", "...#...", "...#...", "...#...", "...#...", "...#...", "...#...", "...#...", "#######" }, // I
        new[] { "#######", "#......", "#......", "#......", "#######", "......#", "......#", "......#", "#######" }, // S
        new[] { "#######", "#######", "##.....", "##.....", "#######", ".....##", ".....##", "#######", "#######" }, // S
        new[] { ".######", "##.....", "##.....", ".####..", "..####.", ".....##", ".....##", "######.", "......." }, // S
        new[] { "##...##", "##...##", "##...##", "##...##", "#######", "##...##", "##...##", "##...##", "##...##" }, // H
        new[] { "#.....#", "#.....#", "#.....#", "#.....#", "#######", "#.....#", "#.....#", "#.....#", "#.....#" }, // H
        new[] { "#...#..", "#...#..", "#...#..", "#####..", "#...#..", "#...#..", "#...#..", "#...#..", "......." }, // H
    };

    private static Shape Letter(Rng r)
    {
        Shape s = Shape.FromRows(r.Pick(Letters));
        // Counts the empty columns on the right so that a narrow letter can move half of them
        // over: the five-wide H has two spare and moves one column. The bound on spare comes first
        // because CountInColumn does not check its index.
        int spare = 0;
        while (spare < W && s.CountInColumn(W - 1 - spare) == 0)
        {
            spare++;
        }

        return s.Shift(spare / 2, 0);
    }

    /// <summary>Bars two cells wide crossing in a grid, with square windows between them.</summary>
    private static Shape Lattice(Rng r)
    {
        int h = r.Range(7, 9);
        int y0 = Bottom(r, h);
        int window = r.Range(1, 2);
        // From one window to the next: the window itself plus a bar two cells wide.
        int pitch = window + 2;
        int ox = r.Range(2, 3);
        int oy = r.Range(2, 3);
        var s = new Shape();
        s.Fill(0, y0, W, h);
        // The start and the limit leave at least two columns at either side, and the inner loop
        // does the same for rows. With h = 9, window = 1 and oy = 2, windows open on rows 2 and 5
        // above y0; the next would be row 8, past the limit.
        for (int x = ox; x + window <= W - 2; x += pitch)
        {
            for (int y = y0 + oy; y + window <= y0 + h - 2; y += pitch)
            {
                s.Fill(x, y, window, window, false);
            }
        }

        return s;
    }

    // Walls two wide everywhere: a one-wide corridor deals itself into dead ends and traps its overlays.
    private static readonly string[][] Spirals =
    {
        new[] { "#######", "#######", "##.....", "##.####", "##.####", "##...##", "#######", "#######", "......." },
        new[] { "#######", "#######", "##.....", "##.####", "##.####", "##.####", "##...##", "#######", "#######" },
        new[] { "#######", "#######", "##.....", "##..###", "##..###", "##...##", "#######", "#######", "......." },
        new[] { "#######", "#######", "##.....", "##.####", "##.####", "##.##..", "##.####", "##.####", "##....." },
    };

    private static Shape Spiral(Rng r)
    {
        Shape s = Shape.FromRows(r.Pick(Spirals));
        // An outline with a free bottom row may sit one row lower.
        if (s.Shift(0, -1).Count == s.Count && r.Chance(0.5))
        {
            s = s.Shift(0, -1);
        }

        // The flip comes after the move, so a spiral lowered to the floor ends up against the top
        // edge, and one left a row up ends up on the floor.
        return r.Chance(0.5) ? s.MirrorY() : s;
    }

    /// <summary>Two rings stacked, walls two wide; each hole one or two rows tall, three cells or one cell wide.</summary>
    private static Shape DoubleRing(Rng r)
    {
        int lower = r.Range(1, 2);
        // Two holes of two rows would need 2 + 2 + 2 + 2 + 2 = 10 rows, one more than the board
        // has. A lower hole of 2 therefore fixes the upper at 1 without a draw, and h is always 8
        // or 9.
        int upper = lower == 2 ? 1 : r.Range(1, 2);
        int h = 2 + lower + 2 + upper + 2;
        int y0 = h >= H ? 0 : r.Range(0, H - h);
        var s = new Shape();
        s.Fill(0, y0, W, h);
        int lowerWidth = r.Chance(0.75) ? 3 : 1;
        int upperWidth = r.Chance(0.75) ? 3 : 1;
        s.Fill((W - lowerWidth) / 2, y0 + 2, lowerWidth, lower, false);
        // Skips the bottom wall, the lower hole and the two-row wall the rings share. A hole three
        // wide leaves side walls of two cells, a hole one wide leaves three.
        s.Fill((W - upperWidth) / 2, y0 + 2 + lower + 2, upperWidth, upper, false);
        return s;
    }

    private static Shape FishBones(Rng r)
    {
        int cy = r.Range(3, 5);
        int rib = r.Range(2, 3);
        var s = new Shape();
        s.Fill(0, cy, W, 2); // two rows, so the spine between the ribs keeps two cells a column
        // Ribs two wide: a one-wide rib deals itself into dead ends.
        int[] ribs = r.Chance(0.5) ? new[] { 1, 4 } : new[] { 2, 4 };
        foreach (int x in ribs)
        {
            // Each rib reaches rib rows below the spine and as many above its second row. With cy
            // = 5 and rib = 3 that is rows 2 to 9; row 9 is off the board and Shape ignores the
            // write. The skull can overrun the top in the same way.
            s.Fill(x, cy - rib, 2, 2 * rib + 2);
        }

        // A skull at one end and a tail fin at the other.
        s.Fill(W - 1, cy - r.Range(2, 3), 1, 7);
        s.Fill(0, cy - 1, r.Range(1, 2), 3);
        return s;
    }
}
