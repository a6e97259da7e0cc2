/*
 * Maps four GET addresses onto two handlers, one for a day and one for a week; the addresses
 * without a date fill in the current one from the server clock and then take the same path. A
 * handler checks the date, asks DailyStore for the board and for the name searched, and passes
 * both to Body, which builds the inner HTML. Page puts that inside the document shell, and
 * PageResult writes it with its headers. Nothing is kept here between requests.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Tidepool.Wire;

namespace Tidepool.Server;

/// <summary>
/// The public pages of the day's and the week's boards: plain HTML (no scripts, nothing fetched
/// from elsewhere), the top 100, the day or week, and a player's place found by name. What a
/// "Share" link opens. Every text from a player is escaped.
/// </summary>
public static class BoardPages
{
    /// <summary>
    /// Passed as the row limit to both board calls; the search by name is a separate call that is
    /// not given this limit.
    /// </summary>
    public const int Rows = 100;

    public static void Map(WebApplication app)
    {
        // The current day is turned into text and parsed again in DayAsync, so the search form
        // gets the dated address: a search sent after midnight still looks at the day that was on
        // screen.
        app.MapGet("/boards/daily", (ServerClock clock, DailyStore daily, string? name, HttpContext ctx) =>
            DayAsync(ChallengeDays.Format(ChallengeDays.Day(clock.UtcNow)), name, clock, daily, ctx));
        app.MapGet("/boards/daily/{day}", (string day, string? name, ServerClock clock, DailyStore daily, HttpContext ctx) =>
            DayAsync(day, name, clock, daily, ctx));
        // WeekOf comes first because WeekAsync accepts only a Monday.
        app.MapGet("/boards/weekly", (ServerClock clock, DailyStore daily, string? name, HttpContext ctx) =>
            WeekAsync(ChallengeDays.Format(ChallengeDays.WeekOf(ChallengeDays.Day(clock.UtcNow))), name, clock, daily, ctx));
        app.MapGet("/boards/weekly/{monday}", (string monday, string? name, ServerClock clock, DailyStore daily, HttpContext ctx) =>
            WeekAsync(monday, name, clock, daily, ctx));
    }

    static async Task<IResult> DayAsync(string day, string? name, ServerClock clock, DailyStore daily, HttpContext ctx)
    {
        // Read once, so a request that runs across midnight is judged by one day throughout.
        var now = clock.UtcNow;
        if (!ChallengeDays.TryParse(day, out var d)) return Page(400, "No such day", "<p>A day is written yyyy-MM-dd.</p>");
        if (d > ChallengeDays.Day(now)) return Page(403, "Not yet", $"<p>The challenge of {day} has not started.</p>");
        // Later days were refused above, so the flag is true for today and false for a finished
        // day. The null is the player asking: a public page has none.
        var board = await daily.DayBoardAsync(d, d == ChallengeDays.Day(now), Rows, null, ctx.RequestAborted);
        // A null result means no usable name was given and Body shows no answer; an empty list
        // means the name was looked up and not found. The first argument picks the day's board
        // (false) or the week's (true).
        var found = Name(name) is { } n ? await daily.FindAsync(false, d, n, ctx.RequestAborted) : null;
        var title = $"Daily challenge, {LongDay(d)}";
        var when = board.open ? $"Open until {ChallengeDays.Start(d.AddDays(1)):yyyy-MM-dd HH:mm} UTC." : "This day is over; its board is kept as it ended.";
        return Page(200, title, Body(board, name, found, when, $"/boards/daily/{day}", "Score", $"/boards/weekly/{ChallengeDays.Format(ChallengeDays.WeekOf(d))}", "This week's board"));
    }

    static async Task<IResult> WeekAsync(string monday, string? name, ServerClock clock, DailyStore daily, HttpContext ctx)
    {
        var now = clock.UtcNow;
        // A date inside the week is refused, not moved back: a Wednesday gets 400.
        if (!ChallengeDays.TryParse(monday, out var w) || w.DayOfWeek != DayOfWeek.Monday) return Page(400, "No such week", "<p>A week is named by its Monday, yyyy-MM-dd.</p>");
        if (w > ChallengeDays.Day(now)) return Page(403, "Not yet", $"<p>The week of {monday} has not started.</p>");
        bool open = w == ChallengeDays.WeekOf(ChallengeDays.Day(now));
        var board = await daily.WeekBoardAsync(w, open, Rows, null, ctx.RequestAborted);
        var found = Name(name) is { } n ? await daily.FindAsync(true, w, n, ctx.RequestAborted) : null;
        var title = $"Weekly board, {LongDay(w)} to {LongDay(w.AddDays(6))}";
        var when = open ? $"The sum of this week's daily results; it starts again on Monday {ChallengeDays.Format(w.AddDays(7))} (UTC)." : "This week is over; its board is kept as it ended.";
        // The link to a day's board goes to today while the week is open, and to its Sunday
        // (Monday plus 6) once it is over.
        var today = open ? ChallengeDays.Day(now) : w.AddDays(6);
        return Page(200, title, Body(board, name, found, when, $"/boards/weekly/{monday}", "Week's total", $"/boards/daily/{ChallengeDays.Format(today)}", "The day's board"));
    }

    /// <summary>
    /// The length is measured after trimming, so outer spaces do not count. Missing, blank and too
    /// long names all become null, which means no search.
    /// </summary>
    static string? Name(string? name) => name?.Trim() is { Length: > 0 and <= DisplayNames.MaxLength } n ? n : null;

    static string LongDay(DateOnly d) => d.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);

    static string Body(PeriodBoard board, string? name, List<BoardRow>? found, string when, string self, string column, string other, string otherLabel)
    {
        var b = new StringBuilder();
        b.Append("<p class=\"when\">").Append(E(when)).Append("</p>\n");
        // The form uses GET, so a search result has an address of its own. The box gets back the
        // text as it was typed, even when Name rejected it.
        b.Append("<form method=\"get\" action=\"").Append(E(self)).Append("\"><label for=\"name\">Find a player</label> ")
         .Append("<input id=\"name\" name=\"name\" maxlength=\"").Append(DisplayNames.MaxLength).Append("\" value=\"").Append(E(name ?? "")).Append("\"> ")
         .Append("<button type=\"submit\">Find</button></form>\n");
        // A list exists only if Name accepted the text, which is why name cannot be null inside
        // this block.
        if (found != null)
        {
            b.Append("<p id=\"found\">");
            if (found.Count == 0) b.Append("No one named ").Append(E(name!.Trim())).Append(" is on this board.");
            else b.Append(string.Join("; ", found.Select(r => $"{E(r.name)} is {ChallengeDays.Place(r.rank)} of {board.players} with {r.score.ToString("N0", CultureInfo.InvariantCulture)}")));
            b.Append(".</p>\n");
        }
        b.Append("<p>").Append(board.players).Append(board.players == 1 ? " player" : " players").Append(" with a verified result.</p>\n");
        if (board.top.Length == 0) b.Append("<p id=\"empty\">No verified results yet.</p>\n");
        else
        {
            b.Append("<table>\n<thead><tr><th scope=\"col\">Place</th><th scope=\"col\">Name</th><th scope=\"col\">").Append(E(column)).Append("</th></tr></thead>\n<tbody>\n");
            foreach (var r in board.top)
                b.Append("<tr><td>").Append(r.rank).Append("</td><td>").Append(E(r.name)).Append("</td><td>")
                 .Append(r.score.ToString("N0", CultureInfo.InvariantCulture)).Append("</td></tr>\n");
            b.Append("</tbody>\n</table>\n");
        }
        b.Append("<p><a href=\"").Append(E(other)).Append("\">").Append(E(otherLabel)).Append("</a></p>\n");
        return b.ToString();
    }

    static string E(string s) => WebUtility.HtmlEncode(s);

    /// <summary>
    /// Kept as a constant because in the page's interpolated string below a literal brace would
    /// start an interpolation.
    /// </summary>
    const string Style = "body{font-family:sans-serif;max-width:40em;margin:1em auto;padding:0 1em;background:#f4fbfd;color:#10303f}"
        + "h1{font-size:1.5em;color:#0b5c78}table{border-collapse:collapse;width:100%}th,td{padding:.3em .6em;text-align:left;border-bottom:1px solid #cde}"
        + "td:first-child,td:last-child,th:last-child{text-align:right}#found{font-weight:bold}";

    /// <summary>
    /// The title is plain text and is escaped here; the body goes in as it is, so callers must hand
    /// over finished HTML.
    /// </summary>
    static IResult Page(int status, string title, string body)
    {
        var html = $"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{E(title)} - Tidepool</title>
            <style>{Style}</style>
            </head>
            <body>
            <h1>{E(title)}</h1>
            {body}
            </body>
            </html>
            """;
        return new PageResult(status, html);
    }

    /// <summary>A page: no scripts may run on it and nothing else is fetched (the policy says so to the browser).</summary>
    sealed class PageResult(int status, string html) : IResult
    {
        public Task ExecuteAsync(HttpContext ctx)
        {
            // Status and headers have to be set before the write, since the first bytes sent fix
            // them.
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "text/html; charset=utf-8";
            // The inline style needs its own allowance, or the first rule would block it. The form
            // rule is separate because form targets do not fall back to default-src.
            ctx.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
            ctx.Response.Headers.XContentTypeOptions = "nosniff";
            return ctx.Response.WriteAsync(html, ctx.RequestAborted);
        }
    }
}
