using Tidepool.Desktop.Audio;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Art;

/// <summary>
/// The music played from the data folder a few thousand samples at a time: what comes out is the
/// whole render, round the loop without a seam, whether it was just made, saved by an earlier
/// start, or held in memory where it cannot be saved; a damaged file is made again.
/// </summary>
public class LoopTrackTests
{
    const string Key = "music/test";

    static short[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (short)(i * 7 - 9000)).ToArray();

    /// <summary>Reads <paramref name="rounds"/> times the track's length in pieces of <paramref name="piece"/>.</summary>
    static short[] Play(LoopTrack track, int piece, int rounds)
    {
        using var reader = track.Open();
        var all = new List<short>();
        var buf = new short[piece];
        while (all.Count < track.Length * rounds)
        {
            reader.Fill(buf);
            all.AddRange(buf);
        }
        return all.Take(track.Length * rounds).ToArray();
    }

    static short[] Looped(short[] x, int rounds) => Enumerable.Repeat(x, rounds).SelectMany(r => r).ToArray();

    [Fact]
    public void The_track_plays_its_samples_round_the_loop_made_saved_or_held()
    {
        using var dir = new TempDir();
        var samples = Ramp(10_007);
        int made = 0;
        short[] Make() { made++; return (short[])samples.Clone(); }

        var first = LoopTrack.Get(dir.Path, Key, Make);
        var second = LoopTrack.Get(dir.Path, Key, Make);
        var held = LoopTrack.Get(dir.File("not-a-folder/below"), Key, Make);
        Assert.True(first.Streamed);
        Assert.True(second.Streamed);
        Assert.False(held.Streamed);
        Assert.Equal(2, made); // the second start read the saved file
        foreach (var track in new[] { first, second, held })
            foreach (int piece in new[] { 4096, 333, 10_007 })
                Assert.Equal(Looped(samples, 3), Play(track, piece, 3));
    }

    [Fact]
    public void A_damaged_or_cut_file_is_made_anew()
    {
        using var dir = new TempDir();
        var samples = Ramp(5000);
        var path = dir.File(LoopTrack.FileName(Key));
        foreach (Action<FileStream> harm in new Action<FileStream>[]
        {
            f => { f.Position = f.Length - 100; f.WriteByte(0x5A); },
            f => f.SetLength(f.Length - 10),
            f => { f.Position = 0; f.Write("junk"u8); },
        })
        {
            LoopTrack.Get(dir.Path, Key, () => samples);
            using (var f = new FileStream(path, FileMode.Open, FileAccess.ReadWrite)) harm(f);
            int made = 0;
            var again = LoopTrack.Get(dir.Path, Key, () => { made++; return samples; });
            Assert.Equal(1, made);
            Assert.Equal(samples, Play(again, 4096, 1));
        }
    }

    [Fact]
    public void The_theme_streamed_is_the_theme_made_whole()
    {
        using var dir = new TempDir();
        var whole = SoundFactory.ToPcm(SoundFactory.Make("music/theme"));
        LoopTrack.Get(dir.Path, "music/theme", () => whole);
        var saved = LoopTrack.Get(dir.Path, "music/theme", () => throw new InvalidOperationException("made again"));
        Assert.True(saved.Streamed);
        Assert.Equal(Looped(whole, 2), Play(saved, 4096, 2));
    }
}
