namespace Tidepool.Wire;

/// <summary>
/// The rule for a player's display name: 3 to 16 characters after trimming, letters, digits,
/// single spaces and . _ - only. Both the panel (as the player types) and the server check it.
/// </summary>
public static class DisplayNames
{
    public const int MinLength = 3, MaxLength = 16;

    public static bool IsAllowedChar(char c) =>
        char.IsLetterOrDigit(c) && !char.IsSurrogate(c) || c is ' ' or '.' or '_' or '-';

    /// <summary>The name as it will be stored (trimmed), or false with a short reason.</summary>
    public static bool TryCheck(string? name, out string normalized, out string error)
    {
        normalized = (name ?? "").Trim();
        error = "";
        if (normalized.Length < MinLength || normalized.Length > MaxLength)
        {
            error = $"a name needs {MinLength} to {MaxLength} characters";
            return false;
        }
        for (int i = 0; i < normalized.Length; i++)
        {
            char c = normalized[i];
            if (!IsAllowedChar(c))
            {
                error = "a name may hold letters, digits, spaces and . _ - only";
                return false;
            }
            if (c == ' ' && normalized[i - 1] == ' ')
            {
                error = "a name may not hold two spaces in a row";
                return false;
            }
        }
        return true;
    }
}
