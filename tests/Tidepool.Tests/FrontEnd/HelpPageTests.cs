/*
 * Opens the help from home, from a paused game and as a scene of its own, and checks its keys and
 * text. The first two tests tap the same button and then check that the keys act on the help
 * alone, leaving the menu or the pause beneath as it was. The third compares the controls page
 * with ControlTable, so the page cannot drift from the table.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;

namespace Tidepool.Tests.FrontEnd;

/// <summary>"How to play": from home and from pause, its pages turned by the keys, its controls the table's.</summary>
public class HelpPageTests
{
    static HelpPages Pages() => GameObject.Find(HelpScene.LayerName)!.GetComponent<HelpPages>()!;

    /// <summary>
    /// A missing layer counts as closed, while Pages needs the layer to exist and fails without it.
    /// </summary>
    static bool Open() => GameObject.Find(HelpScene.LayerName) is { activeInHierarchy: true };

    [Fact]
    public void From_home_the_help_opens_turns_its_pages_with_the_arrows_and_escape_closes_it()
    {
        var host = GameHost.Create(seed: 2);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(1.0);
        host.Tap(HelpScene.ButtonName);
        host.Step(2);
        Assert.True(Open());
        Assert.Equal(0, Pages().Page);
        host.Key(KeyCode.RightArrow);
        host.Step();
        Assert.Equal(1, Pages().Page);
        Assert.Equal(GlobalConsts.SCENE_HOME, World.Current.ActiveScene); // the arrow went to the pages, not the menu
        host.Key(KeyCode.Return);
        host.Step();
        Assert.Equal(2, Pages().Page);
        host.Key(KeyCode.Escape);
        host.Step(2);
        Assert.False(Open());
        Assert.Equal(GlobalConsts.SCENE_HOME, World.Current.ActiveScene);
        Assert.False(GameObject.Find(HomeScene.QuitPanelName) is { activeInHierarchy: true }); // Escape closed the help only
    }

    [Fact]
    public void From_pause_the_help_opens_over_the_standing_game_and_back_leaves_it_paused()
    {
        var play = PlayHost.Level(1);
        var host = play.Host;
        host.Step(8.0);
        host.Key(KeyCode.P);
        host.Step(0.3);
        Assert.True(Touch.isPause);
        host.Tap(HelpScene.ButtonName);
        host.Step(2);
        Assert.True(Open());
        host.Key(KeyCode.Escape);
        host.Step(2);
        Assert.False(Open());
        Assert.True(Touch.isPause);
        // Time must still stand at 0: closing the help may not set the paused game going.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_controls_page_says_what_the_table_says()
    {
        var host = GameHost.Create();
        host.Load(HelpScene.Name);
        host.Step(2);
        var page = GameObject.Find(HelpScene.LayerName)!.transform.Find("Page3")!.gameObject;
        // Inactive texts are included, so the page need not be the one on show. Line breaks become
        // spaces, so a phrase wrapped over two lines is still found.
        var shown = string.Join("\n", page.GetComponentsInChildren<TextMesh>(true).Select(t => t.text.Replace('\n', ' ')));
        foreach (var row in ControlTable.Rows)
        {
            Assert.Contains(ControlTable.KeysText(row), shown);
            if (ControlTable.PadText(row) is { } pad) Assert.Contains(pad, shown);
            // The first character is left out, so a difference in its capital does not matter.
            Assert.Contains(row.Does[1..], shown);
        }
        Assert.Contains(ControlTable.MouseLine["Mouse: ".Length..][1..], shown);
    }
}
