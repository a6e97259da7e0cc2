/*
 * Checks the rules that need neither a database nor a running server: how scores fall into rank
 * bands, which board names are valid and of what kind, which boards a server lists, and which
 * display names are accepted. The tests share no state and call the rule classes directly. Each
 * table row holds an input and the answer expected; where the input is to be refused, the row's
 * kind, level or stored name is not compared.
 */
using Tidepool.Wire;

namespace Tidepool.Server.Tests;

/// <summary>The rules both sides share; no database needed.</summary>
public sealed class RulesTests
{
    [Fact]
    public void Rank_bands_keep_the_order_of_scores_and_stay_few()
    {
        // The fixed seed gives the same scores on each run, so a failure can be repeated.
        var rng = new Random(3);
        var scores = new List<long> { 0, 1, 127, 128, 129, 255, 256, 257, 511, 512, 65_535, 65_536, ScoreBounds.Level, ScoreBounds.Main, ScoreBounds.Classic };
        // The product of two draws from 0 to 1 leans towards zero, so low scores are tried more
        // densely than high ones.
        for (int i = 0; i < 20_000; i++) scores.Add((long)(rng.NextDouble() * rng.NextDouble() * ScoreBounds.Main));
        scores.Sort();
        // Once the list is sorted, comparing neighbours is enough: if no step goes down, no pair
        // is out of order.
        for (int i = 1; i < scores.Count; i++)
            Assert.True(RankBuckets.Of(scores[i - 1]) <= RankBuckets.Of(scores[i]), $"{scores[i - 1]} and {scores[i]}");
        Assert.Equal(128, RankBuckets.Of(128));
        Assert.True(RankBuckets.Of(127) < RankBuckets.Of(128));
        Assert.True(RankBuckets.Of(ScoreBounds.Main) < 4000); // what a rank sums at most
    }

    [Theory]
    [InlineData("tidepool.best-scores", true, BoardKind.Main, 0)]
    [InlineData("tidepool.best-scores.level-1", true, BoardKind.Level, 1)]
    [InlineData("tidepool.best-scores.level-297", true, BoardKind.Level, 297)]
    [InlineData("tidepool.best-scores.classic", true, BoardKind.Classic, 0)]
    [InlineData("tidepool.best-scores.level-298", false, BoardKind.Main, 0)]
    [InlineData("tidepool.best-scores.level-07", true, BoardKind.Main, 0)]
    [InlineData("tidepool.best-scores.level-+7", false, BoardKind.Main, 0)]
    [InlineData(".classic", true, BoardKind.Main, 0)]
    [InlineData("Tidepool", false, BoardKind.Main, 0)]
    [InlineData("", false, BoardKind.Main, 0)]
    [InlineData("a b", false, BoardKind.Main, 0)]
    public void Board_names_tell_their_kind(string id, bool valid, BoardKind kind, int level)
    {
        // A name can be valid without being a level: level-07 passes but counts as Main because of
        // its leading zero, while level-298 and level-+7 are refused outright.
        Assert.Equal(valid, Boards.TryParse(id, out var k, out var l));
        if (valid) Assert.Equal((kind, level), (k, l));
    }

    [Theory]
    [InlineData("tidepool.best-scores", true, BoardKind.Main)]
    [InlineData("tidepool.best-scores.level-1", true, BoardKind.Level)]
    [InlineData("tidepool.best-scores.level-297", true, BoardKind.Level)]
    [InlineData("tidepool.best-scores.classic", true, BoardKind.Classic)]
    [InlineData("tidepool.best-scores.daily", true, BoardKind.Daily)]
    [InlineData("tidepool.best-scores.weekly", true, BoardKind.Weekly)]
    [InlineData("tidepool.best-scores.level-298", false, BoardKind.Main)]
    [InlineData("tidepool.best-scores.level-07", false, BoardKind.Main)]
    [InlineData("tidepool.best-scores.levels", false, BoardKind.Main)]
    [InlineData("tidepool.best-scores.classic.level-1", false, BoardKind.Main)]
    [InlineData("tidepool.best-scores-2", false, BoardKind.Main)]
    [InlineData("x.tidepool.best-scores", false, BoardKind.Main)]
    [InlineData("tidepool", false, BoardKind.Main)]
    [InlineData("other.level-3", false, BoardKind.Main)]
    public void The_server_keeps_only_the_boards_of_its_leaderboard_ids(string board, bool kept, BoardKind kind)
    {
        var boards = new ServerBoards(null); // the game's own id
        // Has asks for a board on the server's list, so level-07, which TryParse accepts, is not
        // kept here.
        Assert.Equal(kept, boards.Has(board, out var k));
        if (kept) Assert.Equal(kind, k);
        var all = boards.All();
        // One board for each level and four more: the id itself, classic, daily and weekly.
        Assert.Equal(Boards.Levels + 4, all.Length);
        Assert.All(all, b => Assert.True(boards.Has(b), b));
        // A malformed id stops the list from being built at all; it is not skipped.
        Assert.Throws<InvalidOperationException>(() => new ServerBoards("Bad Id"));
    }

    [Theory]
    [InlineData("Mia", true, "Mia")]
    [InlineData("  Deep Diver 7 ", true, "Deep Diver 7")]
    [InlineData("Ånemone-Ölé", true, "Ånemone-Ölé")]
    [InlineData("ab", false, "")]
    [InlineData("abcdefghijklmnopq", false, "")]
    [InlineData("two  spaces", false, "")]
    [InlineData("semi;colon", false, "")]
    [InlineData("new\nline", false, "")]
    [InlineData("Дельфин", true, "Дельфин")]                // Cyrillic, Greek and Latin letters are drawn
    [InlineData("Ωκεανός 7", true, "Ωκεανός 7")]
    [InlineData("Łódź Ćma", true, "Łódź Ćma")]
    [InlineData("שלום דג", false, "")]                      // scripts the game cannot draw are refused
    [InlineData("مرحبا", false, "")]
    [InlineData("金魚の王", false, "")]
    [InlineData("Ｆｕｌｌ", false, "")]
    [InlineData("Fish ٣٤٥", false, "")]
    public void Display_names_are_checked(string name, bool ok, string stored)
    {
        // The name comes back trimmed, but a double space inside is refused, not squeezed. The
        // rows also pin the length: 2 letters are too few and 17 too many.
        Assert.Equal(ok, DisplayNames.TryCheck(name, out var n, out var why));
        if (ok) Assert.Equal(stored, n);
        else Assert.NotEmpty(why);
        // A letter of a script the game cannot draw gets the message that says so.
        if (!ok && name.Any(DisplayNames.IsUndrawableLetter)) Assert.Equal(DisplayNames.UndrawableMessage, why);
    }
}
