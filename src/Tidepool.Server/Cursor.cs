using System.Globalization;

namespace Tidepool.Server;

/// <summary>
/// A page cursor: the place of a board row as "score.millisecond.player" (the millisecond it was
/// played, the player's number), in the board's own order.
/// </summary>
public static class Cursor
{
    public static string Of(Place at) => string.Create(CultureInfo.InvariantCulture,
        $"{at.score}.{new DateTimeOffset(DateTime.SpecifyKind(at.playedAt, DateTimeKind.Utc)).ToUnixTimeMilliseconds()}.{at.player}");

    public static bool TryParse(string? text, out Place at)
    {
        at = default;
        var parts = (text ?? "").Split('.');
        if (parts.Length != 3
            || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var score)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var ms)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var player)
            || ms > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() || score > ScoreBoundsMax)
            return false;
        at = new Place(score, DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime, player);
        return true;
    }

    const long ScoreBoundsMax = Tidepool.Wire.ScoreBounds.Main;
}
