/*
 * Checks pausing during play: by back key and by button, what is frozen and given back, and when a
 * pause is refused. Most tests use a small fixed board from Board and start the clock with
 * Hand.RunClock; the one about time running out needs a whole level, and the one about a broken
 * map loads the play scene itself. A pause shows in several static values at once (Touch.isPause,
 * Time.timeScale, Menu.isRun and Editor.down), so they are compared together.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

public class PauseTests
{
    /// <summary>
    /// The last string is the bottom row, so the fish tapped at (0, 0) is the first one in
    /// "01.....". Mode 1 is level play, 0 the classic play.
    /// </summary>
    static BoardFixture Board(byte mode = 1) => BoardFixture.Create(pieces: new[]
    {
        ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "01.....",
    }, mode: mode, refill: false);

    static GameObject PauseScreen => Hand.Touch.PauseUI!;

    [Fact]
    public void One_press_of_the_back_key_pauses_or_resumes_never_both()
    {
        using var fx = Board();
        Hand.RunClock();
        // Three rounds, so that a pause is also tried from the state a resume left behind.
        for (int round = 0; round < 3; round++)
        {
            fx.Host.Back();
            Assert.True(Touch.isPause, $"round {round}: the press paused");
            Assert.True(PauseScreen.activeSelf);
            Assert.Equal((0f, false, true), (Time.timeScale, Menu.isRun, Editor.down));
            fx.Host.Back();
            Assert.False(Touch.isPause, $"round {round}: the press resumed");
            Assert.False(PauseScreen.activeSelf);
            Assert.Equal((1f, true, false), (Time.timeScale, Menu.isRun, Editor.down));
        }
    }

    [Fact]
    public void The_pause_button_shows_its_pressed_picture_then_the_screen_whose_buttons_act_on_release()
    {
        using var fx = Board();
        Hand.RunClock();
        var button = GameObject.Find("pause")!.GetComponent<SpriteRenderer>()!;
        fx.Host.Press("pause");
        Assert.True(Touch.isPause);
        Assert.Same(Pictures.PauseButton[1], button.sprite);
        Assert.Equal(1, fx.Sounds(Sounds.Click));
        // The button sets the pause flag at once, but its picture springs back and the screen
        // opens only a moment later, hence the short step.
        fx.Host.Step(0.2);
        Assert.Same(Pictures.PauseButton[0], button.sprite);
        Assert.True(PauseScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // The board under the screen takes no press; a press that slides off "resume" does nothing.
        fx.Tap(0, 0);
        Assert.Null(Hand.Touch.JewelSelected);
        var resume = Hand.Find(PauseScreen.transform, "resume")!;
        var p = resume.transform.position;
        fx.Host.PressAt(new(p.X, p.Y));
        Assert.Same(Pictures.GreenButton[1], resume.GetComponent<SpriteRenderer>()!.sprite);
        // The release lands three units away on both axes, clear of the button: the picture goes
        // back to normal but the action does not run.
        fx.Host.ReleaseAt(new(p.X + 3f, p.Y + 3f));
        Assert.True(PauseScreen.activeSelf);
        Assert.Same(Pictures.GreenButton[0], resume.GetComponent<SpriteRenderer>()!.sprite);

        fx.Host.Press("resume", PauseScreen.transform);
        Assert.False(PauseScreen.activeSelf);
        Assert.Equal((false, 1f, true, false), (Touch.isPause, Time.timeScale, Menu.isRun, Editor.down));
        // The same tap that was refused under the pause screen now selects a fish, so the refusal
        // came from the pause and not from the spot.
        fx.Tap(0, 0);
        Assert.NotNull(Hand.Touch.JewelSelected);
    }

    [Fact]
    public void A_pause_gives_the_play_back_as_it_was()
    {
        // Paused before the clock has started (or during a colour clear): resuming starts nothing early.
        using var fx = Board();
        // These are the opposite of the values during play. A resume that simply started the clock
        // and freed the board would pass the tests above but fail here; it has to restore what the
        // pause found.
        Menu.isRun = false;
        Editor.down = true;
        fx.Host.Back();
        fx.Host.Back();
        Assert.Equal((false, true), (Menu.isRun, Editor.down));
    }

    [Fact]
    public void Nothing_pauses_once_the_play_is_won_or_lost_or_while_the_offer_is_open()
    {
        using var fx = Board();
        Hand.RunClock();
        Menu.IsWin = true;
        fx.Host.Back();
        fx.Host.Press("pause");
        Assert.False(Touch.isPause);
        // The win flag is cleared so that the open offer alone has to stop the next press.
        Menu.IsWin = false;
        Hand.Touch.PreLoseUI!.SetActive(true);
        fx.Host.Back();
        Assert.False(Touch.isPause);
        Assert.False(PauseScreen.activeSelf);
    }

    [Fact]
    public void The_classic_pause_screen_shows_resume_on_the_left_and_menu_on_the_right()
    {
        using var fx = Board(mode: 0);
        Hand.RunClock();
        fx.Host.Back();
        var ui = PauseScreen.GetComponent<PauseUI>()!;
        Assert.False(ui.Button[2]!.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(0.6f, 0, 0), ui.Button[0]!.transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(-0.6f, 0, 0), ui.Button[1]!.transform.localPosition);
        // The world positions are compared as well, because a parent's transform could turn the
        // local order round.
        Assert.True(ui.Button[0]!.transform.position.X > ui.Button[1]!.transform.position.X);
    }

    [Fact]
    public void A_pause_pressed_just_before_the_time_runs_out_does_not_open_over_the_offer()
    {
        // The coins are stored before the level starts, so that the extra time can be paid for
        // later.
        var p = Tidepool.Tests.Flow.PlayHost.Level(1, () => PlayerPrefs.SetInt("coin", 5000));
        p.UntilClock();
        // A tenth of a second is left, less than the pause button needs to open its screen, so the
        // time runs out between the press and the screen.
        MapLoader.time = 0.1f;
        p.Host.Press("pause");
        p.Host.Step(0.3);
        Assert.True(p.Offer.activeSelf);
        Assert.False(PauseScreen.activeSelf);
        Assert.False(Touch.isPause);
        // The time bought is played: the clock runs and the board is free, and stays so.
        p.Press(p.Offer, "getMoreTime");
        p.Host.Step(1.0);
        Assert.Equal((true, false, false), (Menu.isRun, Editor.down, PauseScreen.activeSelf));
        // About a second has been played since the purchase, so the range fits a clock set to
        // roughly 90 s. A clock still stopped by the pause would also fail the check above.
        Assert.InRange(MapLoader.time, 88f, 89.5f);
        // And the pause works as before.
        p.Host.Back();
        Assert.True(PauseScreen.activeSelf);
        p.Host.Back();
        Assert.Equal((true, false), (Menu.isRun, Editor.down));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panel_is_back_in_its_place_after_every_resume(bool byBackKey)
    {
        using var fx = Board();
        Hand.RunClock();
        var panel = PauseScreen.GetComponent<PauseUI>()!.br!;
        // The place is noted before the first pause and compared in both rounds, so a shift left
        // by one resume would show at once or in the next pause.
        var place = panel.transform.localPosition;
        for (int round = 0; round < 2; round++)
        {
            fx.Host.Back();
            Assert.Equal(place, panel.transform.localPosition);
            if (byBackKey) fx.Host.Back();
            else fx.Host.Press("resume", PauseScreen.transform);
            Assert.False(PauseScreen.activeSelf);
            Assert.Equal(place, panel.transform.localPosition);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_of_a_level_that_cannot_be_loaded_goes_home_with_time_running(bool byBackKey)
    {
        // Two short rows are no full map, so loading fails and the notice appears. The key ends in
        // the player's Name below, which is how the level finds this text. The table is static, so
        // the finally block takes the entry out again.
        Tidepool.Game.GameAssets.Overrides["Maps/unreadable"] = "1\t1\n1";
        try
        {
            var host = GameHost.Create();
            MapLoader.MapPlayer = new Player { Level = 7, Name = "unreadable" };
            MapLoader.Mode = 1;
            host.Load(GlobalConsts.SCENE_PLAY);
            host.Step(2.0);
            Assert.NotNull(GameObject.Find(MapError.ObjectName));
            if (byBackKey) host.Back();
            else host.Tap(MapError.ButtonName);
            // The pause is already lifted in the frame of the press; the change of scene takes one
            // more.
            Assert.False(Touch.isPause);
            host.Step();
            Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
            Assert.Equal(1f, Time.timeScale);
            // The home buttons slide in.
            var classic = GameObject.Find("classic")!;
            // The slide needs running time: with the time scale left at 0 the button would never
            // reach its place at 0.
            host.Step(3.0);
            Assert.Equal(0f, classic.transform.localPosition.X, 0.01f);
        }
        finally { Tidepool.Game.GameAssets.Overrides.Remove("Maps/unreadable"); }
    }
}
