using System.Globalization;
using System.Text;

namespace Tidepool.Wire;

/// <summary>
/// The rule for a player's display name: put in Unicode's composed form (NFC, see LetterMarks) first, so "Zoé" typed
/// as "e" and an accent is the same name; then 3 to 16 characters after trimming, letters, digits,
/// single spaces and . _ - only. Both the panel (as the player types) and the server check it; the
/// server also refuses a name that looks like another player's (<see cref="Skeleton"/>).
/// The letters are those the game's font is loaded with (<see cref="DrawableRanges"/>): Latin,
/// Greek and Cyrillic; the digits are 0 to 9. Other scripts (right-to-left, joined and CJK
/// letters among them) are refused with <see cref="UndrawableMessage"/> rather than stored and
/// drawn as "?" on every leaderboard.
/// </summary>
public static class DisplayNames
{
    public const int MinLength = 3, MaxLength = 16;

    /// <summary>The characters the game draws besides ASCII, first to last of each range; the font is loaded with these glyphs.</summary>
    public static readonly (char first, char last)[] DrawableRanges =
    {
        ('\u00C0', '\u00FF'), // Latin-1 letters
        ('\u0100', '\u017F'), // Latin Extended-A
        ('\u0386', '\u03CE'), // Greek
        ('\u0400', '\u045F'), // Cyrillic
    };

    public const string UndrawableMessage = "a name may use Latin, Greek and Cyrillic letters and the digits 0 to 9 (other scripts cannot be drawn yet)";

    public static bool IsDrawable(char c)
    {
        if (c is >= ' ' and <= '~') return true;
        foreach (var (first, last) in DrawableRanges) if (c >= first && c <= last) return true;
        return false;
    }

    public static bool IsAllowedChar(char c) =>
        char.IsLetterOrDigit(c) && IsDrawable(c) || c is ' ' or '.' or '_' or '-';

    /// <summary>A letter or digit the rule refuses only because it cannot be drawn (the panel says so as it is typed).</summary>
    public static bool IsUndrawableLetter(char c) => char.IsLetterOrDigit(c) && !IsDrawable(c);

    /// <summary>The name as it will be stored (trimmed), or false with a short reason.</summary>
    public static bool TryCheck(string? name, out string normalized, out string error)
    {
        error = "";
        normalized = LetterMarks.Compose(name ?? "").Trim();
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
                error = IsUndrawableLetter(c) ? UndrawableMessage : "a name may hold letters, digits, spaces and . _ - only";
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

    /// <summary>
    /// What a name looks like, for telling names apart: accents dropped, letters of other scripts
    /// that look like Latin ones (Cyrillic "а", Greek "ο") and digits that look like letters ("0",
    /// "1") read as those letters, case and the separators ignored. Two names with one skeleton
    /// look alike ("Admin", "Аdmin" with a Cyrillic А, "ad_min", "AdmIn").
    /// </summary>
    public static string Skeleton(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (LetterMarks.IsMark(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark) continue;
            if (c is ' ' or '.' or '_' or '-') continue;
            char l = char.ToLowerInvariant(LetterMarks.Base(c));
            sb.Append(Looks.TryGetValue(l, out var latin) ? latin : l);
        }
        return sb.ToString().Replace("rn", "m", StringComparison.Ordinal).Replace("vv", "w", StringComparison.Ordinal);
    }

    // Letters that look like a Latin letter (after lower-casing), and the digits that look like
    // letters: pairs of the look-alike and the letter it reads as.
    const string LookAlikes = "аaвbсcԁdеeёeһhнhіlїlјjкkмmоoрpԛqѕsтtуyхxԝwьbαaβbεeηnιlκkμuνvοoρpτtυuχxζzωw0o1lil|l5s3e4a7t8b";

    static readonly Dictionary<char, char> Looks = Pairs();

    static Dictionary<char, char> Pairs()
    {
        var d = new Dictionary<char, char>();
        for (int i = 0; i + 1 < LookAlikes.Length; i += 2) d[LookAlikes[i]] = LookAlikes[i + 1];
        return d;
    }
}
