/*
 * Checks LaunchOptions.Parse directly on argument arrays, made by splitting each case at its
 * spaces. A good line gives Options with a null Problem, a bad one a Problem text, and Help is
 * reported whatever else is wrong.
 */
using Tidepool.Desktop;

namespace Tidepool.Tests.Window;

/// <summary>The command line's accepted forms, read without starting the program (its refusals are proven on the program itself).</summary>
public class LaunchOptionsTests
{
    /// <summary>
    /// Null stands for an option not given. A value may start with a single dash (-5, -odd-), and
    /// only the first equals sign splits, so --data-dir=a=b gives a=b.
    /// </summary>
    [Theory]
    [InlineData("--level=3 --mute", 3, null, null, true)]
    [InlineData("--seed -5 --level 7", 7, -5, null, false)]
    [InlineData("--data-dir -odd- --seed=2147483647", null, int.MaxValue, "-odd-", false)]
    [InlineData("--mute --data-dir=a=b", null, null, "a=b", true)]
    public void Values_follow_their_option_or_join_it_with_an_equals_sign(string args, int? level, int? seed, string? dataDir, bool mute)
    {
        var p = LaunchOptions.Parse(args.Split(' '));
        Assert.Null(p.Problem);
        Assert.Equal((level, seed, dataDir, mute), (p.Options.Level, p.Options.Seed, p.Options.DataDir, p.Options.Mute));
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--frobnicate -?")]
    [InlineData("--level 0 --help")]
    public void Help_is_help_whatever_else_is_given(string args) => Assert.True(LaunchOptions.Parse(args.Split(' ')).Help);

    /// <summary>
    /// A word starting with two dashes is not taken as a value, so --mute leaves --data-dir without
    /// one; --frames= does have a value, the empty text.
    /// </summary>
    [Theory]
    [InlineData("--data-dir --mute", "--data-dir needs a value (DIR)")]
    [InlineData("--mute --mute", "--mute is given more than once")]
    [InlineData("--frames=", "--frames needs a whole number from 0 to 2147483647, not \"\"")]
    public void An_option_without_its_value_or_given_twice_is_refused(string args, string problem) =>
        Assert.StartsWith(problem, LaunchOptions.Parse(args.Split(' ')).Problem);
}
