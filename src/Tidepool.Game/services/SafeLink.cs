namespace Tidepool.Game;

/// <summary>
/// Decides whether a text is a link the game may hand to the system's opener: an absolute http or
/// https address with a host, no user name or password part (the "store.example@elsewhere" trick),
/// no blanks, control characters or backslashes, and of a sane length.
/// </summary>
public static class SafeLink
{
    public const int MaxLength = 2048;

    public static bool TryValidate(string? text, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text)) { reason = "the link is empty"; return false; }
        if (text.Length > MaxLength) { reason = $"the link is longer than {MaxLength} characters"; return false; }
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { reason = "the link contains blanks or control characters"; return false; }
            if (c == '\\') { reason = "the link contains a backslash"; return false; }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) { reason = "the link is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https links are opened, not \"{parsed.Scheme}\""; return false; }
        if (parsed.UserInfo.Length > 0) { reason = "the link carries a user name or password"; return false; }
        if (parsed.Host.Length == 0) { reason = "the link has no host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>A link made safe to quote in the log: control characters escaped, cut to 200 characters.</summary>
    public static string ForLog(string? text)
    {
        if (text == null) return "(none)";
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, 200) + 8);
        foreach (var c in text)
        {
            if (sb.Length >= 200) { sb.Append('…'); break; }
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
