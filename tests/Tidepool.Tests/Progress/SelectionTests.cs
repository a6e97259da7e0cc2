/*
 * Drives the world select, level select and home scenes with simulated touches and stepped time. A
 * typical test stores progress and a page number, loads a scene, steps it so that it can set
 * itself up, then swipes or taps and checks positions, stored pages and the active scene. The
 * store, WorldData.world and the MapLoader fields are static, so whatever a scene reads must be
 * set before Load. A world swipe shows in two stages: the stored page changes at once, while
 * WorldTouch.WorldIndex follows when the strip arrives.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using static Tidepool.Tests.Progress.MenuTestKit;

namespace Tidepool.Tests.Progress;

public sealed class SelectionTests
{
    // Below the world cards: swipes that start here never land on a button.
    static readonly Vector2 Middle = new(0, -6.6f);

    /// <summary>
    /// Opens a scene with all levels unlocked unless progress says otherwise. The page, counted
    /// from 0, is stored before Load because the scene takes its starting page from the store.
    /// </summary>
    static GameHost Open(string scene, int worldPage = 0, Action<Player>? progress = null)
    {
        var host = GameHost.Create();
        StoreProgress(NewGame(progress ?? (p => p.UnLocked = true)));
        PlayerPrefs.SetInt("WORLD", worldPage);
        host.Load(scene);
        host.Step(2);
        return host;
    }

    static Transform Strip => GameObject.Find("Worlds")!.transform;
    static Transform Pages => GameObject.Find("Pages")!.transform;

    [Theory]
    [InlineData(0, +60, 0)]   // nothing to the left of world 1
    [InlineData(2, -60, 2)]   // nothing to the right of world 3
    [InlineData(0, -60, 1)]
    [InlineData(2, +60, 1)]
    [InlineData(1, -15, 1)]   // below the 20-pixel threshold
    public void World_swipes_page_within_the_limits(int start, float dx, int expected)
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT, start);
        Swipe(host, Middle, dx);
        // Checked before time moves on: the page is stored by the swipe itself, not by the end of
        // the slide. A drag to the left (negative dx) goes to the next page.
        Assert.Equal(expected, PlayerPrefs.GetInt("WORLD"));
        host.Step(1.0);
        Assert.Equal(expected, WorldTouch.WorldIndex);
        // Pages lie 5 units apart, so page 2 puts the strip at -10. The dots are named from 1, so
        // page 2 lights Dot3.
        Assert.Equal(-5f * expected, Strip.localPosition.X);
        Assert.Equal(Pictures.PageDotOn.key, Sprite("Dot" + (expected + 1)));
        Assert.Equal(WorldSelectScene.WorldNames[expected], GameObject.Find("title")!.GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
    }

    [Fact]
    public void A_swipe_is_never_a_tap_even_when_it_ends_on_a_world()
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT);
        var card = new Vector2(0, GameObject.Find("World1")!.transform.position.Y);
        host.PressAt(card);
        // The finger goes 30 pixels left, past the 20-pixel threshold, and then returns to the
        // card. The release is over a button, yet the swipe has already been taken, so the page
        // turns to 1 and no world opens.
        host.PointerAt(card + new Vector2(-30 / PixelsPerUnit, 0));
        host.Step();
        host.PointerAt(card);
        host.Step();
        host.ReleaseAt(card);
        host.Step(1.0);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
        Assert.Equal(1, WorldTouch.WorldIndex);
    }

    [Fact]
    public void The_reference_point_trails_the_pointer()
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT, 1);
        // Resting after a small move: the reference catches up, so a further 15 px is not a swipe…
        host.PressAt(Middle);
        host.PointerAt(Middle + new Vector2(-15 / PixelsPerUnit, 0));
        host.Step(0.6);
        // This is 30 pixels from the press point, which would count as a swipe if measured from
        // there. After 0.6 s of rest the reference has moved up to about -15, so only 15 pixels
        // are left.
        host.PointerAt(Middle + new Vector2(-30 / PixelsPerUnit, 0));
        host.Step(3);
        Assert.False(GameObject.Find("WorldTouch")!.GetComponent<WorldTouch>()!.isMove);
        // …but 24 px within the trailing window is, even when made of small steps.
        host.PointerAt(Middle + new Vector2(-42 / PixelsPerUnit, 0));
        host.Step();
        host.PointerAt(Middle + new Vector2(-54 / PixelsPerUnit, 0));
        host.Step();
        // From the rest at -30 the two moves give 12 and then 24 pixels. Neither step reaches 20
        // alone; their sum does, and page 1 becomes page 2.
        Assert.True(GameObject.Find("WorldTouch")!.GetComponent<WorldTouch>()!.isMove);
        Assert.Equal(2, PlayerPrefs.GetInt("WORLD"));
    }

    [Fact]
    public void The_page_is_stored_at_once_and_a_reopened_scene_shows_it_without_sliding()
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT);
        Swipe(host, Middle, -60);
        Assert.Equal(1, PlayerPrefs.GetInt("WORLD"));
        // The index still shows the old page because it changes only on arrival. The range below
        // excludes both resting places, 0 and -5, so the strip must be on its way.
        Assert.Equal(0, WorldTouch.WorldIndex);
        Assert.InRange(Strip.localPosition.X, -4.5f, -0.01f);

        // Loading in the middle of the slide shows that the new scene places its strip from the
        // stored page: it must stand at -5 after a single step, with no slide running.
        host.Load(GlobalConsts.SCENE_WORD_SELECT);
        host.Step(1);
        Assert.Equal(1, WorldTouch.WorldIndex);
        Assert.Equal(new Vector3(-5, -0.8f, 0), Strip.localPosition);
        Assert.Equal(WorldMove.Idle, Strip.GetComponent<WorldMove>()!.X);
    }

    [Fact]
    public void A_slide_of_five_units_arrives_in_about_half_a_second_and_snaps()
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT);
        var move = Strip.GetComponent<WorldMove>()!;
        // X is the target position. WorldMove sets it back to Idle on arrival, which is how the
        // loops here know that the slide is over.
        move.X = -5;
        int frames = 0;
        // The limit of 120 frames turns a slide that never arrives into a failed assertion instead
        // of an endless loop.
        while (move.X != WorldMove.Idle && frames < 120) { host.Step(); frames++; }
        Assert.InRange(frames * GameHost.FixedStep, 0.4f, 0.52f);
        Assert.Equal(-5f, Strip.localPosition.X);
        Assert.True(move.left);
        Assert.Equal(1, WorldTouch.WorldIndex);

        // Long frames stop short of the target instead of passing it, then snap.
        move.X = 0;
        float furthest = float.MinValue;
        for (int i = 0; i < 10 && move.X != WorldMove.Idle; i++)
        {
            // The strip now travels from -5 back to 0 in frames of a whole second. A move scaled
            // by frame time alone would overshoot 0, so the greatest x seen on the way is kept and
            // must not be above it.
            host.Frame(1f);
            furthest = MathF.Max(furthest, Strip.localPosition.X);
        }
        Assert.True(furthest <= 0f, $"the strip passed its target: {furthest}");
        Assert.Equal(0f, Strip.localPosition.X);
        Assert.Equal(0, WorldTouch.WorldIndex);
    }

    [Fact]
    public void Home_menu_slides_ease_into_place()
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_HOME);
        var arcade = GameObject.Find("Arcade")!.transform;
        Assert.Equal(-9f, arcade.localPosition.X);
        host.Step(0.6);
        // Caught on the way from -9 to 0; a jump straight to the end would fail here.
        Assert.InRange(arcade.localPosition.X, -5f, -3f);
        host.Step(1.0);
        Assert.Equal(0f, arcade.localPosition.X);
        Assert.Equal(button.Idle, arcade.GetComponent<button>()!.X);

        var bar = new GameObject("Bar");
        // Uses the scaler on a bare object: X is the target width, and it returns to Idle once the
        // scale is exactly 1.
        var grow = bar.AddComponent<brScale>();
        bar.transform.localScale = new Vector3(0, 1, 1);
        grow.X = 1;
        host.Step(5);
        Assert.Equal(1f, bar.transform.localScale.X);
        Assert.Equal(brScale.Idle, grow.X);
    }

    [Theory]
    [InlineData(0, +60, 0)]
    [InlineData(4, -60, 4)]
    [InlineData(0, -60, 1)]
    [InlineData(4, +60, 3)]
    public void Level_pages_swipe_within_the_limits_and_are_kept_per_world(int start, float dx, int expected)
    {
        var host = GameHost.Create();
        StoreProgress(NewGame());
        // WorldData.world counts from 0 but the key counts from 1, so world 1 keeps its page under
        // WORLD2GROUPMAP.
        WorldData.world = 1;
        PlayerPrefs.SetInt("WORLD2GROUPMAP", start);
        host.Load(GlobalConsts.SCENE_MAP_SELECT);
        host.Step(2);
        // Level pages lie 5.5 units apart, so opening at page 4 puts the strip at -22 with no
        // swipe.
        Assert.Equal(-5.5f * start, Pages.localPosition.X);

        Swipe(host, new Vector2(0, -7.3f), dx);
        Assert.Equal(expected, PlayerPrefs.GetInt("WORLD2GROUPMAP"));
        host.Step(1.5);
        Assert.Equal(expected, SelectMapTouch.GroupIndex);
        Assert.Equal(-5.5f * expected, Pages.localPosition.X, 4);
        // The neighbouring world's page must stay untouched; a single shared key would show up
        // here.
        Assert.Equal(0, PlayerPrefs.GetInt("WORLD1GROUPMAP"));
    }

    static List<level> Buttons() => World.Current.FindAll<level>().ToList();

    [Theory]
    [InlineData(0, 1, 99)]
    [InlineData(1, 100, 198)]
    [InlineData(2, 199, 297)]
    public void Level_buttons_number_1_to_99_in_pages_of_20(int world, int first, int last)
    {
        var host = GameHost.Create();
        // Level % 4 spreads star counts 0 to 3 over the list. The last levels 99, 198 and 297 get
        // 3, 2 and 1, so each row checks a different star picture at the end.
        StoreProgress(NewGame(p => { p.UnLocked = true; p.Stars = p.Level % 4; }));
        WorldData.world = world;
        host.Load(GlobalConsts.SCENE_MAP_SELECT);
        host.Step(2);

        var buttons = Buttons();
        Assert.Equal(99, buttons.Count);
        Assert.All(buttons, b => Assert.Contains("level1", b.gameObject.name));
        // The groups are named from 1, and 4 × 20 + 19 makes the 99 buttons.
        Assert.Equal(new[] { 20, 20, 20, 20, 19 }, Enumerable.Range(1, 5).Select(i => GameObject.Find("Group" + i)!.transform.childCount));
        var byLevel = buttons.ToDictionary(b => b.map.Level);
        // map.Level runs on through all worlds while the label starts again in each: level 100 is
        // labelled 1 in the second world.
        Assert.Equal("1", byLevel[first].transform.GetChild(1).GetComponent<TextMesh>()!.text);
        Assert.Equal("99", byLevel[last].transform.GetChild(1).GetComponent<TextMesh>()!.text);
        // Page 4 holds levels 81–99 of the world, row by row, the last place empty.
        var page5 = GameObject.Find("Group5")!.transform;
        Assert.Equal(first + 80, page5.GetChild(0).GetComponent<level>()!.map.Level);
        // Child 18 is the nineteenth button. With four to a row, 18 = 4 × 4 + 2, so it stands in
        // the fifth row, third place.
        Assert.Equal(new Vector3(1, -1.15f * 4, 0), page5.GetChild(18).localPosition);
        Assert.Equal(Pictures.LevelStars[last % 4], byLevel[last].star!.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void Locked_levels_show_a_lock_and_cannot_be_started()
    {
        var host = GameHost.Create();
        // MapPlayer is static. Clearing it first means that the null check at the end proves the
        // tap started nothing.
        MapLoader.MapPlayer = null;
        // Three states in one list: level 1 is won with an impossible 7 stars, level 2 is open but
        // not won, and levels from 3 on are locked.
        StoreProgress(NewGame(p => { p.UnLocked = p.Level <= 2; p.Stars = p.Level == 1 ? 7 : 0; }));
        host.Load(GlobalConsts.SCENE_MAP_SELECT);
        host.Step(2);
        var buttons = Buttons().ToDictionary(b => b.map.Level);
        var locked = buttons[3];
        Assert.Equal(Pictures.LevelLocked, locked.GetComponent<SpriteRenderer>()!.sprite);
        // With its collider off the button cannot be hit, which is what makes the tap below do
        // nothing.
        Assert.False(locked.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(locked.star!.activeSelf);
        // A locked level keeps its number; the next level to play (open, not yet won) is the one that glows.
        Assert.Equal("3", locked.transform.GetChild(1).GetComponent<TextMesh>()!.text);
        Assert.Equal((false, true, false), (buttons[1].nextMarker!.activeSelf, buttons[2].nextMarker!.activeSelf, locked.nextMarker!.activeSelf));
        // A stored star count out of range shows three stars instead of failing.
        Assert.Equal(Pictures.LevelStars[3], buttons[1].star!.GetComponent<SpriteRenderer>()!.sprite);

        var p = locked.transform.position;
        host.TapAt(new Vector2(p.X, p.Y));
        host.Step(0.5);
        Assert.Null(MapLoader.MapPlayer);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, host.World.ActiveScene);
    }

    [Fact]
    public void Tapping_an_open_level_starts_it_in_level_mode()
    {
        var host = GameHost.Create();
        MenuTestKit.RegisterPlayStandIn(host);
        StoreProgress(NewGame(p => p.UnLocked = p.Level <= 130));
        WorldData.world = 1;
        // Set to another value first, so that the 1 checked at the end must come from the tap.
        MapLoader.Mode = 0;
        host.Load(GlobalConsts.SCENE_MAP_SELECT);
        host.Step(2);
        Sound.isSound = true;
        var target = Buttons().Single(b => b.map.Level == 105);
        var p = target.transform.position;
        host.TapAt(new Vector2(p.X, p.Y));
        Assert.Equal(0.9f / MapSelectScene.StripScale, target.transform.localScale.X, 4);
        // The level starts a moment after the tap: the menu is still active after 0.1 s and gone
        // after 0.2 s.
        host.Step(0.1);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, host.World.ActiveScene);
        host.Step(0.1);
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);
        // DataPlayer counts from 0, so level 105 is entry 104. Same asks for that very object, so
        // a copy with equal values would fail.
        Assert.Same(DataLoader.DataPlayer[104], MapLoader.MapPlayer);
        Assert.Equal(1, MapLoader.Mode);
        Assert.Contains(("sfx/click", 1f), host.Recorder!.OneShots);
    }

    [Theory]
    [InlineData("WorldSelect", "back", 0.15, "HomeScene")]
    [InlineData("MapSelect", "btn_back", 0.2, "WorldSelect")]
    public void Back_buttons_press_then_leave(string scene, string button, double delay, string to)
    {
        var host = Open(scene);
        host.Tap(button);
        Assert.True(GameObject.Find(button)!.GetComponent<Animator>()!.enabled);
        // Looks 0.05 s before and 0.05 s after the delay. For 0.15 that means still here at 0.10
        // and gone at 0.20.
        host.Step(delay - 0.05);
        Assert.Equal(scene, host.World.ActiveScene);
        host.Step(0.1);
        Assert.Equal(to, host.World.ActiveScene);
    }

    [Theory]
    [InlineData("WorldSelect", "HomeScene")]
    [InlineData("MapSelect", "WorldSelect")]
    public void The_back_key_leaves(string scene, string to)
    {
        var host = Open(scene);
        host.Back();
        // No step in between: the back key leaves at once, without the delay of the on-screen
        // button.
        Assert.Equal(to, host.World.ActiveScene);
    }

    [Fact]
    public void Tapping_empty_space_does_nothing_and_stays_silent()
    {
        var host = Open(GlobalConsts.SCENE_WORD_SELECT);
        host.TapAt(new Vector2(0, -7.5f));
        host.Step(0.5);
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
        // The recorder lists sounds that were played, so an empty list shows that a miss makes no
        // click.
        Assert.Empty(host.Recorder!.OneShots);
    }
}
