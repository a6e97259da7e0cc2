using System.Text;

namespace Tidepool.LevelMaker;

/// <summary>The cell codes of one map: 0 hole, 1–3 colour layers, +10·layers with 4 for a lock or 5 for ice.</summary>
internal sealed class LevelMap
{
    public const int Width = Shape.Width;
    public const int Height = Shape.Height;

    public int[,] Codes { get; } = new int[Width, Height];

    public int this[int x, int y]
    {
        get => Shape.Inside(x, y) ? Codes[x, y] : 0;
        set => Codes[x, y] = value;
    }

    public static bool IsCell(int code) => code > 0;

    public static bool IsLock(int code) => code > 10 && code % 10 == 4;

    public static bool IsOverlay(int code) => code > 9;

    public static int Layers(int code) => code > 9 ? code / 10 : Math.Max(code, 0);

    public static bool IsValidCode(int code) =>
        code is 0 or 1 or 2 or 3 or 14 or 24 or 34 or 15 or 25 or 35;

    public int CellCount
    {
        get
        {
            int n = 0;
            foreach (int c in Codes)
            {
                if (c > 0)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public LevelMap Clone()
    {
        var m = new LevelMap();
        Array.Copy(Codes, m.Codes, Codes.Length);
        return m;
    }

    /// <summary>The file form: nine lines of seven tab-separated codes, top row first, each ending in a line feed.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++)
            {
                if (x > 0)
                {
                    sb.Append('\t');
                }

                sb.Append(Codes[x, y]);
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>A picture for a person: '.' hole, digits for layers, L for a lock, I for ice (with its layers after).</summary>
    public string ToPicture()
    {
        var sb = new StringBuilder();
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++)
            {
                int c = Codes[x, y];
                sb.Append(c <= 0 ? " . " : IsLock(c) ? $"L{c / 10} " : IsOverlay(c) ? $"I{c / 10} " : $" {c} ");
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>The map as is, mirrored, upside down and turned half round (the board is not square, so no quarter turns).</summary>
    public IEnumerable<LevelMap> Orientations()
    {
        yield return this;
        yield return Transform(true, false);
        yield return Transform(false, true);
        yield return Transform(true, true);
    }

    private LevelMap Transform(bool mirror, bool flip)
    {
        var m = new LevelMap();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                m.Codes[mirror ? Width - 1 - x : x, flip ? Height - 1 - y : y] = Codes[x, y];
            }
        }

        return m;
    }

    /// <summary>Cells that differ from <paramref name="other"/> in the orientation of this map that is most like it.</summary>
    public int LeastDifference(LevelMap other) => Orientations().Min(o => o.Difference(other));

    public Shape Outline()
    {
        var s = new Shape();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                s[x, y] = Codes[x, y] > 0;
            }
        }

        return s;
    }

    public int Difference(LevelMap other)
    {
        int n = 0;
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                if (Codes[x, y] != other.Codes[x, y])
                {
                    n++;
                }
            }
        }

        return n;
    }
}
