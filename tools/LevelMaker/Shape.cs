namespace Tidepool.LevelMaker;

/// <summary>The cells of a map before its layers and overlays are laid: true where the board has a cell.</summary>
internal sealed class Shape
{
    public const int Width = 7;
    public const int Height = 9;

    private readonly bool[,] cells = new bool[Width, Height];

    public bool this[int x, int y]
    {
        get => Inside(x, y) && cells[x, y];
        set
        {
            if (Inside(x, y))
            {
                cells[x, y] = value;
            }
        }
    }

    public static bool Inside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (bool c in cells)
            {
                if (c)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Builds a shape from picture rows, top row first; '#' is a cell.</summary>
    public static Shape FromRows(params string[] rows)
    {
        var s = new Shape();
        for (int i = 0; i < rows.Length && i < Height; i++)
        {
            int y = Height - 1 - i;
            for (int x = 0; x < rows[i].Length && x < Width; x++)
            {
                s[x, y] = rows[i][x] == '#';
            }
        }

        return s;
    }

    public void Fill(int x0, int y0, int w, int h, bool value = true)
    {
        for (int x = x0; x < x0 + w; x++)
        {
            for (int y = y0; y < y0 + h; y++)
            {
                this[x, y] = value;
            }
        }
    }

    public Shape Clone()
    {
        var s = new Shape();
        Array.Copy(cells, s.cells, cells.Length);
        return s;
    }

    public Shape MirrorX()
    {
        var s = new Shape();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                s[Width - 1 - x, y] = cells[x, y];
            }
        }

        return s;
    }

    public Shape MirrorY()
    {
        var s = new Shape();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                s[x, Height - 1 - y] = cells[x, y];
            }
        }

        return s;
    }

    /// <summary>Moves every cell by (dx, dy); cells pushed off the board are lost.</summary>
    public Shape Shift(int dx, int dy)
    {
        var s = new Shape();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                if (cells[x, y])
                {
                    s[x + dx, y + dy] = true;
                }
            }
        }

        return s;
    }

    public int CountInColumn(int x)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            if (cells[x, y])
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Length of the straight run of cells through (x, y) across (dx = 1) or down (dy = 1).</summary>
    public int Run(int x, int y, int dx, int dy)
    {
        if (!this[x, y])
        {
            return 0;
        }

        int n = 1;
        for (int i = 1; this[x + i * dx, y + i * dy]; i++)
        {
            n++;
        }

        for (int i = 1; this[x - i * dx, y - i * dy]; i++)
        {
            n++;
        }

        return n;
    }

    /// <summary>A cell in a one-wide corridor: it belongs to no 2 × 2 block of cells.</summary>
    public bool Narrow(int x, int y) =>
        this[x, y] && !(Block(x - 1, y - 1) || Block(x, y - 1) || Block(x - 1, y) || Block(x, y));

    private bool Block(int x, int y) => this[x, y] && this[x + 1, y] && this[x, y + 1] && this[x + 1, y + 1];

    /// <summary>Trims every one-wide corridor away, and what that strands: every cell left lies in a 2 × 2 block.</summary>
    public void Widen()
    {
        bool changed = true;
        while (changed)
        {
            var narrow = new List<(int, int)>();
            for (int x = 0; x < Width; x++)
            {
                for (int y = 0; y < Height; y++)
                {
                    if (Narrow(x, y))
                    {
                        narrow.Add((x, y));
                    }
                }
            }

            foreach ((int x, int y) in narrow)
            {
                cells[x, y] = false;
            }

            int before = Count;
            Repair();
            changed = narrow.Count > 0 || Count != before;
        }
    }

    /// <summary>The outline as text, the same for a shape and its mirror images: the least of its four orientations.</summary>
    public string OutlineKey()
    {
        string Key(Shape s)
        {
            var c = new char[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    c[y * Width + x] = s[x, y] ? '#' : '.';
                }
            }

            return new string(c);
        }

        return new[] { Key(this), Key(MirrorX()), Key(MirrorY()), Key(MirrorX().MirrorY()) }.Min(StringComparer.Ordinal)!;
    }

    /// <summary>
    /// Trims what the board rules cannot use: cells on no run of three, and lone cells in a column
    /// (a star piece put there could never fall). Trimming one can strand another, so it repeats.
    /// </summary>
    public void Repair()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int x = 0; x < Width; x++)
            {
                for (int y = 0; y < Height; y++)
                {
                    if (cells[x, y] && Run(x, y, 1, 0) < 3 && Run(x, y, 0, 1) < 3)
                    {
                        cells[x, y] = false;
                        changed = true;
                    }
                }

                if (CountInColumn(x) == 1)
                {
                    for (int y = 0; y < Height; y++)
                    {
                        cells[x, y] = false;
                    }

                    changed = true;
                }
            }
        }
    }
}
