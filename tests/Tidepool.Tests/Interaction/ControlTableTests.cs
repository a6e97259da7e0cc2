/*
 * Holds the control table against the places that repeat or use it: the README, the help text, the
 * source's key reading and the gamepad. Lines builds the expected text from the table, and the
 * README and help tests compare with it, so a changed row fails until the texts follow. The
 * remaining tests search the source for key reads elsewhere, press each pad button through a
 * running host, and look for keys claimed twice.
 */
using System.Text.RegularExpressions;
using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Levels;

namespace Tidepool.Tests.Interaction;

/// <summary>The one table of controls: what the README, --help and the pad say is what the game does.</summary>
public class ControlTableTests
{
    static string RepoRoot => Path.GetFullPath(Path.Combine(LevelAssets.Assets, "..", "..", ".."));

    /// <summary>Every line a player reads about the controls, in order.</summary>
    static List<string> Lines()
    {
        var lines = new List<string> { ControlTable.MouseLine };
        lines.AddRange(ControlTable.Rows.Select(ControlTable.Line));
        lines.Add(ControlTable.CloseLine);
        return lines;
    }

    [Fact]
    public void The_readme_controls_are_the_table_line_for_line()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot, "README.md"));
        // Captures the text between the Controls heading and the next second-level heading, so
        // another such section must follow. Without a match the group is empty and the count check
        // below fails.
        var section = Regex.Match(readme, @"^## Controls\n(.*?)^## ", RegexOptions.Singleline | RegexOptions.Multiline).Groups[1].Value;
        var bullets = section.Split('\n').Where(l => l.StartsWith("- ", StringComparison.Ordinal)).Select(l => l[2..]).ToList();
        var lines = Lines();
        // Equal counts come first, so the loop can index both lists. A bullet may go on after the
        // table's words, as only its beginning is compared.
        Assert.Equal(lines.Count, bullets.Count);
        for (int i = 0; i < lines.Count; i++)
            Assert.True(bullets[i].StartsWith(lines[i], StringComparison.Ordinal), $"README's Controls, bullet {i + 1}, should begin \"{lines[i]}\" but reads \"{bullets[i]}\"");
    }

    [Fact]
    public void The_help_text_lists_every_line()
    {
        var help = LaunchOptions.HelpText();
        foreach (var line in Lines()) Assert.Contains(line, help);
    }

    [Fact]
    public void No_key_is_read_outside_the_table()
    {
        var src = Path.Combine(RepoRoot, "src");
        // This is a plain text search, so a call named in a comment counts as well.
        var readers = new Regex(@"\bGet(Raw)?KeyDown\(|\bIsKey(Pressed|Down|Released|Up|PressedRepeat)\(|\bGetKeyPressed\(");
        var allowed = new[] { "ControlTable.cs", "Input.cs", "DesktopInput.cs" };
        // Build output under obj is passed over, and the allowed files are matched by name alone,
        // whatever their folder.
        var offenders = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !allowed.Contains(Path.GetFileName(f)))
            .Where(f => readers.IsMatch(File.ReadAllText(f)))
            .Select(Path.GetFileName).ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void Every_pad_button_in_the_table_presses_its_action()
    {
        var host = GameHost.Create(seed: 1);
        var pad = new PadKeys();
        foreach (var row in ControlTable.Rows)
            foreach (var c in row.Actions.Where(c => c.Pad != PadButtons.None))
            {
                pad.Feed(new PadState(c.Pad, 0, 0), GameHost.FixedStep);
                host.Step(); // the keys a frame saw stay readable until the next one begins
                Assert.True(ControlTable.Pressed(c.Action), $"pad {c.Pad} should press {c.Action}");
                // Feeding the empty state releases the button, so the next row's button arrives as
                // a fresh press.
                pad.Feed(default, GameHost.FixedStep);
                host.Step();
            }
    }

    [Fact]
    public void Each_action_has_keys_and_a_key_asks_for_one_action()
    {
        foreach (var a in Enum.GetValues<GameAction>()) Assert.NotEmpty(ControlTable.Of(a).Keys);
        var keys = ControlTable.Rows.SelectMany(r => r.Actions).SelectMany(c => c.Keys).ToList();
        // A key listed under two actions would make the distinct list one shorter than the full
        // one.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Alt turns Return from Confirm into FullScreen, while M keeps its meaning with Alt held.
        Assert.Equal(GameAction.FullScreen, ControlTable.ActionOf(KeyCode.Return, alt: true));
        Assert.Equal(GameAction.Confirm, ControlTable.ActionOf(KeyCode.Return, alt: false));
        Assert.Equal(GameAction.Mute, ControlTable.ActionOf(KeyCode.M, alt: true));
    }
}
