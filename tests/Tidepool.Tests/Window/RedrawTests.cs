/*
 * Tests three things that partial redrawing rests on: the hash of a sprite command, the check that
 * the window still holds the last frame, and the holding of slowly moving pictures. The hash rows
 * are compared with one fixed baseline command. KeptWindow gets the Read and Write of a fake
 * SwapChain, so buffer switching is played out without a window; in the frame loop the order is
 * Holds, Draw, Mark, Present. SteadyPlaces is driven frame by frame, BeginFrame first and then
 * Hold.
 */
using System.Numerics;
using Raylib_cs;
using Tidepool.Desktop;

namespace Tidepool.Tests.Window;

/// <summary>
/// What lets a frame redraw only what changed: a picture's command changes with anything it draws
/// differently, and the window is trusted to hold the last frame only while it really does.
/// </summary>
public class RedrawTests
{
    static readonly Rectangle Src = new(10, 20, 30, 40), Dest = new(100, 200, 64, 48);
    static readonly Vector2 Origin = new(32, 24);
    static readonly Color Tint = new(255, 255, 255, 255);

    /// <summary>
    /// Each row changes one component of the baseline, so a failing row names the input that does
    /// not reach the hash. The flipped row only turns the source height from 40 to -40, so the sign
    /// has to count as well as the size.
    /// </summary>
    public static TheoryData<string, int> Changes() => new()
    {
        { "moved right", SceneRenderer.SpriteHash(1, Src, Dest with { X = 101 }, Origin, 0, Tint, 7) },
        { "moved down", SceneRenderer.SpriteHash(1, Src, Dest with { Y = 201 }, Origin, 0, Tint, 7) },
        { "wider", SceneRenderer.SpriteHash(1, Src, Dest with { Width = 65 }, Origin, 0, Tint, 7) },
        { "taller", SceneRenderer.SpriteHash(1, Src, Dest with { Height = 49 }, Origin, 0, Tint, 7) },
        { "another part of the page, below", SceneRenderer.SpriteHash(1, Src with { Y = 60 }, Dest, Origin, 0, Tint, 7) },
        { "flipped upside down", SceneRenderer.SpriteHash(1, Src with { Height = -40 }, Dest, Origin, 0, Tint, 7) },
        { "another page", SceneRenderer.SpriteHash(2, Src, Dest, Origin, 0, Tint, 7) },
        { "turned", SceneRenderer.SpriteHash(1, Src, Dest, Origin, 1, Tint, 7) },
        { "pivot moved", SceneRenderer.SpriteHash(1, Src, Dest, Origin + Vector2.UnitY, 0, Tint, 7) },
        { "fading", SceneRenderer.SpriteHash(1, Src, Dest, Origin, 0, Tint with { A = 254 }, 7) },
        { "drawn in another order", SceneRenderer.SpriteHash(1, Src, Dest, Origin, 0, Tint, 8) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_drawn_any_other_way_is_a_changed_command(string change, int hash) =>
        Assert.True(hash != SceneRenderer.SpriteHash(1, Src, Dest, Origin, 0, Tint, 7), $"{change}: same hash");

    /// <summary>
    /// A window's back buffers, presented in turn: each holds the corner pixel and the number of the
    /// frame last drawn in it (0: never drawn, as a new buffer, black).
    /// </summary>
    sealed class SwapChain(int buffers)
    {
        /// <summary>
        /// Both arrays are indexed by buffer. A slot of frameIn stays 0 until its first Draw, which
        /// is why the tests number their frames from 1.
        /// </summary>
        readonly Color[] corner = new Color[buffers];
        readonly int[] frameIn = new int[buffers];
        int back;

        public Color Read() => corner[back];
        public void Write(Color c) => corner[back] = c;
        public int FrameInBack => frameIn[back];

        public void Draw(int frame, Color scene)
        {
            // Drawing replaces whatever the corner held, a mark included, so Mark has to follow
            // Draw.
            corner[back] = scene;
            frameIn[back] = frame;
        }

        /// <summary>
        /// With one buffer the index stays 0 and the next frame meets what was just drawn. With two
        /// it runs 0, 1, 0, so frame 3 meets frame 1.
        /// </summary>
        public void Present() => back = (back + 1) % corner.Length;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_window_is_trusted_with_the_last_frame_only_when_it_holds_it(int buffers, bool keeps)
    {
        var chain = new SwapChain(buffers);
        var window = new KeptWindow(true, chain.Read, chain.Write);
        int held = 0;
        var last = default(Color);
        for (int frame = 1; frame <= 40; frame++)
        {
            // The corner is black or blue, now and then the same from frame to frame.
            var scene = frame % 5 < 2 ? new Color(0, 0, 0, 255) : new Color(20, 80, 200, 255);
            if (window.Holds(540, 960))
            {
                // In frame 1 both sides would be 0 and pass; it is the count of 39 below that
                // requires the first Holds to be false.
                Assert.Equal(frame - 1, chain.FrameInBack);
                held++;
                // Until it is drawn again, the corner is as drawn last, without the mark.
                Assert.Equal(last, chain.Read());
            }
            chain.Draw(frame, scene);
            last = scene;
            window.Mark(540, 960);
            chain.Present();
        }
        // Only frames 2 to 40 have a predecessor to hold, which makes 39. With two or more buffers
        // no frame may be trusted, and Active must end false.
        Assert.Equal(keeps ? 39 : 0, held);
        Assert.Equal(keeps, window.Active);
    }

    [Fact]
    public void A_window_of_another_size_is_drawn_whole_and_still_trusted_after()
    {
        var chain = new SwapChain(1);
        var window = new KeptWindow(true, chain.Read, chain.Write);
        chain.Draw(1, new Color(20, 80, 200, 255));
        window.Mark(540, 960);
        // The single buffer does hold frame 1, but it was marked at 540 × 960, so another size
        // must be refused. The refusal must not end the trust: after a Mark at the new size Holds
        // is true again.
        Assert.False(window.Holds(1280, 1024));
        chain.Draw(2, new Color(0, 0, 0, 255));
        window.Mark(1280, 1024);
        Assert.True(window.Holds(1280, 1024));
        Assert.True(window.Active);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(3f, false)]
    public void A_slow_glide_is_drawn_in_small_steps_and_comes_to_rest_in_its_true_place(float speed, bool slow)
    {
        var places = new SteadyPlaces();
        var owner = new object();
        int moves = 0;
        float shownY = 0;
        // The true place moves up to frame 59, then stands still for HoldFrames frames, in which a
        // held picture has to settle. At speed 0.1 it goes from 100 to 105.9.
        for (int frame = 0; frame < 60 + SteadyPlaces.HoldFrames; frame++)
        {
            places.BeginFrame();
            float trueY = 100 + speed * Math.Min(frame, 59);
            float x = 50, y = trueY, w = 64, h = 48;
            // Hold answers through its ref arguments; y alone may differ from the true place here,
            // and by less than Step.
            places.Hold(owner, ref x, ref y, ref w, ref h);
            Assert.True(Math.Abs(y - trueY) < SteadyPlaces.Step, $"frame {frame}: drawn at {y}, is at {trueY}");
            Assert.Equal((50f, 64f, 48f), (x, w, h));
            if (frame > 0 && y != shownY) moves++;
            shownY = y;
        }
        // The comparison is exact, so at rest Hold must give back the true value itself and not
        // one rounded to a step.
        Assert.Equal(100 + speed * 59, shownY);
        // Held, it moves at least every few frames, but not every frame.
        if (slow) Assert.InRange(moves, 59 / SteadyPlaces.HoldFrames, 59 / 2);
        else Assert.Equal(59, moves);
    }

    /// <summary>
    /// llvmpipe and softpipe are Mesa's software renderers. The third name starts with Mesa too, so
    /// that word must not decide, and a null name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Only_software_renderers_keep_frames_in_the_window(string? renderer, bool software) =>
        Assert.Equal(software, KeptWindow.IsSoftware(renderer));
}
