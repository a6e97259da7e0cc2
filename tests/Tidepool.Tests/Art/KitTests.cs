/*
 * Compares each held-down button picture with its resting one by brightness and by covered area.
 * The pairs come from PictureSet's shared sprites, matched by key suffix; each picture is then
 * boiled down to an area and a mean light, and the pressed one must be clearly darker and no
 * larger.
 */
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Tests.Art;

public class KitTests
{
    /// <summary>Every held-down picture the game declares beside its resting one.</summary>
    static IEnumerable<(Sprite up, Sprite down)> PressedPairs()
    {
        // ToDictionary throws on a repeated key, so two different sprites sharing a key fail the
        // test here.
        var byKey = PictureSet.Sprites.ToDictionary(s => s.key);
        foreach (var s in PictureSet.Sprites)
            foreach (var suffix in new[] { "-down", "-pressed" })
                if (s.key.EndsWith(suffix, StringComparison.Ordinal) && byKey.TryGetValue(s.key[..^suffix.Length], out var up))
                    yield return (up, s);
    }

    static (int area, double light) Measure(Picture p)
    {
        int area = 0; double light = 0;
        for (int i = 0; i < p.Width * p.Height; i++)
        {
            if (p.Rgba[i * 4 + 3] < 128) continue;
            area++;
            // The weights add up to 1, so the mean stays on the 0–255 scale of the channels.
            light += 0.3 * p.Rgba[i * 4] + 0.59 * p.Rgba[i * 4 + 1] + 0.11 * p.Rgba[i * 4 + 2];
        }
        return (area, area == 0 ? 0 : light / area);
    }

    [Fact]
    public void EveryPressedButtonIsDarkerAndNoLargerThanItsRestingPicture()
    {
        var pairs = PressedPairs().ToArray();
        // Without this floor, a change of suffix would leave the loop empty and the test would
        // pass.
        Assert.True(pairs.Length >= 15, $"only {pairs.Length} pressed pictures found");
        foreach (var (up, down) in pairs)
        {
            var (upArea, upLight) = Measure(PictureSet.Of(up));
            var (downArea, downLight) = Measure(PictureSet.Of(down));
            Assert.True(downLight < upLight - 8, $"\"{down.key}\" ({downLight:0}) is not darker than \"{up.key}\" ({upLight:0})");
            Assert.True(downArea <= upArea, $"\"{down.key}\" covers {downArea} pixels, more than \"{up.key}\" ({upArea})");
        }
    }
}
