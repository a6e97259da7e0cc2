/*
 * Checks how the presentation components fit objects to the screen, shift render queues and fade a
 * scene in. Each test creates a host first, which sets the screen size where that matters, then
 * builds objects by hand or loads a scene. The sizing and fading results are read only after the
 * host has stepped, while the queue shift is read straight after the spawn.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Engine;

public class PresentationTests
{
    /// <summary>
    /// Height over width that the expected scales are measured against; 16/9 falls about 0.0014
    /// short of it.
    /// </summary>
    const float Layout = 1.7791667f;

    static GameHost Screen916() => GameHost.Create(screenWidth: 540, screenHeight: 960);

    [Fact]
    public void Background_and_gui_scale_follow_the_side_ratio_of_a_portrait_screen()
    {
        var host = Screen916();
        var bg = new GameObject("BachGround");
        new GameObject("Fitter").AddComponent<FixSize>();
        var gui = new GameObject("Gui").AddComponent<GUIAspectRatioScale>();
        host.Step();
        // 0.5625 / 1.7791667 gives about 0.316. Nothing here hands the background to the fitter,
        // so the object's name must stay as spelled.
        Assert.Equal(9f / 16f / Layout, bg.transform.localScale.X, 5);
        Assert.Equal(new Vector3(0.1f, 0.1f * 9f / 16f, 1), gui.transform.localScale);
    }

    [Theory]
    [InlineData(900, 1600, 1.0f)]      // 16/9 − layout: below 0.1, used as it is
    [InlineData(500, 1000, 0.95f)]     // ratio 2.0: between 0.1 and 0.4
    [InlineData(500, 1150, 1.08f)]     // ratio 2.3: above 0.4
    public void The_cube_narrows_by_the_corrected_ratio_difference(int w, int h, float factor)
    {
        var host = GameHost.Create(screenWidth: w, screenHeight: h);
        var cube = new GameObject("Cube");
        cube.transform.localScale = new Vector3(3, 1, 1);
        new GameObject("Fix").AddComponent<Screenresuluton>().cube = cube;
        host.Step();
        // For 500 x 1000 this is 2 - 1.7792 = 0.2208, times 0.95 takes 0.2098 off the width of 3.
        // At 900 x 1600 it is slightly negative, so the cube widens a little.
        float a = (float)h / w - Layout;
        Assert.Equal(3 - a * factor, cube.transform.localScale.X, 5);
    }

    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(540, 960, 81f / 256f)]
    public void Bound_camera_fits_across_against_sixteen_by_nine(int w, int h, float factor)
    {
        var host = GameHost.Create(screenWidth: w, screenHeight: h);
        var go = new GameObject("Bound");
        go.transform.localScale = new Vector3(2, 5, 1);
        go.AddComponent<BoundCamera>();
        host.Step();
        // On 540 x 960 the factor is (9/16) / (16/9) = 81/256, so a width of 2 becomes about 0.633
        // while the height stays.
        Assert.Equal(2 * factor, go.transform.localScale.X, 4);
        Assert.Equal(5f, go.transform.localScale.Y);
    }

    [Fact]
    public void Fix_queue_shifts_every_renderer_below_it_and_restores_them()
    {
        GameHost.Create();
        var root = Template.Spawn("Panel", go =>
        {
            go.AddComponent<SpriteRenderer>();
            var a = new GameObject("A"); a.transform.SetParent(go.transform); a.AddComponent<SpriteRenderer>().renderQueue = 3100;
            // A parent without a renderer must not stop the shift from reaching B beneath it.
            var plain = new GameObject("NoRenderer"); plain.transform.SetParent(go.transform);
            var b = new GameObject("B"); b.transform.SetParent(plain.transform); b.AddComponent<TextMesh>();
            go.AddComponent<FixQueue>().fixQueue = 10;
        });
        var queues = root.GetComponentsInChildren<Renderer>().Select(r => r.renderQueue).ToArray();
        // Order is root, A, B: 10 is added to each one's own queue, so A's 3100 becomes 3110 and
        // is not levelled with the others.
        Assert.Equal(new[] { 3010, 3110, 3010 }, queues);
        root.GetComponent<FixQueue>()!.FixAllQueue(true);
        Assert.Equal(new[] { 3000, 3100, 3000 }, root.GetComponentsInChildren<Renderer>().Select(r => r.renderQueue));
    }

    [Fact]
    public void The_loading_scene_starts_covered_and_uncovers_in_under_a_third_of_a_second()
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_LOADING);
        var fade = GameHost.Find<Fading>("Screen")!;
        host.Step();
        Assert.True(fade.alpha > 0.9f);
        Assert.Equal(1, GUI.Draws.Length);
        Assert.Equal(-1000, GUI.Draws[0].depth);
        host.Step(0.15);
        Assert.InRange(fade.alpha, 0.4f, 0.55f);
        host.Step(0.2);
        // Exactly zero, not merely near it: the fade must stop at its end although the steps run
        // past it.
        Assert.Equal(0f, fade.alpha);
        Assert.Equal(Fading.Seconds, fade.BeginFade(1), 3);
        host.Step(0.15);
        Assert.InRange(fade.alpha, 0.45f, 0.55f);
    }
}
