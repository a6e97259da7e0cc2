namespace Tidepool.Game;

/// <summary>The board's size, declared once: 7 columns (x, left to right) by 9 rows (y, bottom to top).</summary>
public static class BoardSize
{
    public const int Width = 7, Height = 9, Cells = Width * Height;
}

/// <summary>The game's two modes, the values of <see cref="MapLoader.Mode"/>.</summary>
public static class GameMode
{
    public const byte Classic = 0, Level = 1;
}

/// <summary>A piece's kind (<see cref="Jewel.type"/>) beyond the ordinary fish 0–8.</summary>
public static class PieceKind
{
    public const int ColourBomb = 9, Star = 99;
    /// <summary>How many ordinary kinds a fill makes: 0–5 in a level, 0–6 in the classic mode.</summary>
    public const int LevelKinds = 6, ClassicKinds = 7;
}

/// <summary>A piece's special code (<see cref="Jewel.PowerUp"/>).</summary>
public static class PowerCode
{
    public const int Ordinary = 0, Bomb = 1, RowLightning = 2, ColumnLightning = 3, Clock = 4, ColourBomb = 9, Star = 99;
}

/// <summary>
/// The cell codes of a map: 0 or less no cell, 1–3 colour layers, and a layer count in the tens with
/// an overlay in the units: 4 a lock (14, 24, 34), 5 ice (15, 25, 35).
/// </summary>
public static class CellCode
{
    public const int LockDigit = 4, IceDigit = 5;
    /// <summary>The highest code without an overlay.</summary>
    public const int MaxPlain = 9;

    /// <summary>A lock: its piece does not fall and fills stop at it.</summary>
    public static bool IsLock(int code) => code % 10 == LockDigit;

    /// <summary>Any overlay: its piece joins no run and area clears break the overlay instead.</summary>
    public static bool HasOverlay(int code) => code > MaxPlain;

    /// <summary>The colour layers under the code's overlay, if any.</summary>
    public static int Layers(int code) => code <= MaxPlain ? code : code / 10;
}

/// <summary>The values of a piece picture's animator "state".</summary>
public static class RenderState
{
    /// <summary>Below <see cref="NudgeUp"/>: the vanishing of a cleared piece of that kind.</summary>
    public const int NudgeUp = 10, NudgeDown = 11, NudgeLeft = 12, NudgeRight = 13;
    public const int Rest = 100, Hint = 101, Landing = 103;
}
