/*
 * An end-to-end check of the public board pages: a real chromium loads them from the test server
 * and the assertions read the document it built. The attribute decides at discovery whether the
 * test can run, and the helper starts one browser process per page and returns its standard
 * output. The test fills the stores directly through the server's services, so the clock must be
 * moved before attempts begin, and results must be posted and settled before a page is loaded.
 */
using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>
/// A test that opens pages in Debian's chromium, headless: it skips where chromium is not
/// installed, unless TIDEPOOL_REQUIRE_BROWSER=1 (CI, which installs it).
/// </summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    /// <summary>
    /// A missing database is reported first, by borrowing that attribute's own skip reason. With
    /// the variable at "1" and no chromium, Skip stays null, so the test runs and fails in DomAsync
    /// instead of passing unnoticed as skipped.
    /// </summary>
    public BrowserFactAttribute()
    {
        if (new DatabaseFactAttribute().Skip is { } skip) Skip = skip;
        else if (Browser.Binary() == null && Environment.GetEnvironmentVariable("TIDEPOOL_REQUIRE_BROWSER") != "1")
            Skip = "chromium is not installed (Debian: apt-get install chromium), or run .ci/run, which installs it.";
    }
}

/// <summary>Debian's chromium, headless, in a fresh empty profile each time.</summary>
public static class Browser
{
    public static string? Binary() =>
        new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" }.FirstOrDefault(File.Exists);

    /// <summary>The page's document as the browser built it; or, with a file named, a screenshot of it.</summary>
    public static async Task<string> DomAsync(string url, string? screenshot = null)
    {
        var binary = Binary() ?? throw new InvalidOperationException("chromium is not installed (Debian: apt-get install chromium).");
        var profile = Directory.CreateTempSubdirectory("tidepool-chromium-");
        try
        {
            var args = new List<string>
            {
                "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile.FullName,
                "--window-size=900,1400",
            };
            if (Environment.UserName == "root") args.Add("--no-sandbox"); // chromium will not start its sandbox as root
            args.Add(screenshot != null ? "--screenshot=" + screenshot : "--dump-dom");
            args.Add(url);
            var psi = new ProcessStartInfo(binary) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Each argument goes in as its own list entry, so a space in the profile path or the
            // address needs no quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both pipes are read before the wait begins: chromium would block on a full pipe, and
            // its exit would never come.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await p.WaitForExitAsync(timeout.Token);
            Assert.True(p.ExitCode == 0, $"chromium exited with {p.ExitCode}: {await errors}");
            return await output;
        }
        finally { profile.Delete(recursive: true); }
    }
}

public sealed class BoardPageBrowserTests(HandSettledFixture f) : IClassFixture<HandSettledFixture>
{
    TestServer S => f.Server ?? throw new InvalidOperationException($"{DatabaseFactAttribute.Variable} is not set: the server tests need a PostgreSQL (.ci/run starts one).");

    [BrowserFact]
    public async Task The_public_day_and_week_pages_list_the_top_and_find_a_player_by_name_without_scripts()
    {
        var clock = S.App.Services.GetRequiredService<ServerClock>();
        var store = S.App.Services.GetRequiredService<DailyStore>();
        // At 09:00 UTC on the 17th that day is open and the 18th is still 15 hours off, which the
        // last page check relies on.
        clock.MoveTo(ChallengeDays.Start(new DateOnly(2033, 8, 17)).AddHours(9)); // a Wednesday
        var day = new DateOnly(2033, 8, 17);
        var names = new[] { "Reef Queen", "Kelp Bob", "Coral Ann", "Sand Dollar" };
        var scores = new long[] { 30_500, 61_250, 47_000, 12_000 };
        for (int i = 0; i < names.Length; i++)
        {
            var p = await S.RegisterAsync(names[i]);
            var ok = await S.App.Services.GetRequiredService<ScoreStore>().AuthenticateAsync(p.playerId, p.secret, default);
            var (id, counts) = await store.BeginAsync(day, ok!.Value, clock.UtcNow, default);
            Assert.True(counts);
            await store.PostResultAsync(ok.Value, day, id, scores[i], null, null, clock.UtcNow, default);
            // Three results become verified, while the 12,000 stays pending and so must be missing
            // from the page and its count.
            if (i < 3) await store.SettleAsync(id, verified: true, clock.UtcNow, default); // the fourth waits for its check
        }

        // The name is asked for in lower case, yet the answer below must show it as registered.
        var dom = await Browser.DomAsync(S.Address + "/boards/daily/2033-08-17?name=coral%20ann");
        Assert.Contains("<title>Daily challenge, Wednesday 17 August 2033 - Tidepool</title>", dom);
        Assert.Contains("3 players with a verified result.", dom);
        int bob = dom.IndexOf("<td>Kelp Bob</td><td>61,250</td>", StringComparison.Ordinal);
        int ann = dom.IndexOf("<td>Coral Ann</td><td>47,000</td>", StringComparison.Ordinal);
        int queen = dom.IndexOf("<td>Reef Queen</td><td>30,500</td>", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing row, so this chain proves all three rows exist as well as
        // their order. Scores were posted as 30,500, 61,250, 47,000, so posting order cannot pass
        // for ranking.
        Assert.True(bob > 0 && bob < ann && ann < queen, dom);
        Assert.DoesNotContain("Sand Dollar", dom);
        Assert.Contains("<p id=\"found\">Coral Ann is 2nd of 3 with 47,000.</p>", dom);

        // The 17th is a Wednesday, so WeekOf goes back (3 + 6) % 7 = 2 days to Monday the 15th.
        var week = await Browser.DomAsync(S.Address + "/boards/weekly/2033-08-15?name=Nobody%20Here");
        Assert.Contains("Weekly board, Monday 15 August 2033 to Sunday 21 August 2033", week);
        Assert.Contains("<td>1</td><td>Kelp Bob</td><td>61,250</td>", week);
        Assert.Contains("No one named Nobody Here is on this board.", week);

        var early = await Browser.DomAsync(S.Address + "/boards/daily/2033-08-18");
        Assert.Contains("The challenge of 2033-08-18 has not started.", early);
        Assert.DoesNotContain("<table>", early);

        // No script on the page, and its policy lets none run: what the browser showed above is the
        // page with scripts off. (Chromium's own headless dump and screenshot need scripts on for themselves.)
        var raw = await S.Http.GetAsync("/boards/daily/2033-08-17");
        Assert.DoesNotContain("<script", await raw.Content.ReadAsStringAsync(), StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("default-src 'none';", raw.Headers.GetValues("Content-Security-Policy").Single());
        // Without a script-src, browsers fall back to default-src, which is 'none' here.
        Assert.DoesNotContain("script-src", raw.Headers.GetValues("Content-Security-Policy").Single());
        // A path named in the variable is kept for viewing; otherwise a uniquely named temporary
        // file is used and deleted afterwards.
        var shot = Environment.GetEnvironmentVariable("TIDEPOOL_PAGE_SHOT") is { Length: > 0 } named ? named : Path.Combine(Path.GetTempPath(), $"tidepool-page-{Guid.NewGuid():N}.png");
        try
        {
            await Browser.DomAsync(S.Address + "/boards/daily/2033-08-17?name=Coral+Ann", shot);
            Assert.True(new FileInfo(shot).Length > 8_000, "the page drew next to nothing");
        }
        finally { if (shot != Environment.GetEnvironmentVariable("TIDEPOOL_PAGE_SHOT")) File.Delete(shot); }
    }
}
