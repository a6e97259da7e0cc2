using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tidepool.Engine;

namespace Tidepool.Desktop.Audio;

/// <summary>
/// A looping clip (the music) as 16-bit samples, kept in the cache folder once made and read from
/// there a few thousand samples at a time as it plays, so the whole minute never sits in memory
/// (and later starts need not make it again). The file is marked with the synths' build and the
/// clip's key; one that is missing, other or damaged is made anew. Where the folder cannot hold
/// it, the samples stay in memory.
/// </summary>
public sealed class LoopTrack
{
    const string Magic = "TPLOOP1";
    /// <summary>Bytes read at a time when checking a file.</summary>
    const int CheckChunk = 1 << 16;

    readonly string? path;
    readonly long offset;
    readonly short[]? samples;

    /// <summary>Samples in one round of the loop.</summary>
    public int Length { get; }
    /// <summary>Played from the cache folder (false: held in memory).</summary>
    public bool Streamed => path != null;

    LoopTrack(string path, long offset, int length) => (this.path, this.offset, Length) = (path, offset, length);
    LoopTrack(short[] samples) => (this.samples, Length) = (samples, samples.Length);

    public static string FileName(string key)
    {
        var sb = new StringBuilder("sound-");
        foreach (var ch in key) sb.Append(char.IsAsciiLetterOrDigit(ch) ? ch : '-');
        return sb.Append(".pcm").ToString();
    }

    /// <summary>The track of <paramref name="key"/>: the saved one when it is good, else made by <paramref name="make"/> and saved.</summary>
    public static LoopTrack Get(string? cacheDir, string key, Func<short[]> make)
    {
        if (cacheDir == null) return new LoopTrack(make());
        var path = Path.Combine(cacheDir, FileName(key));
        var signature = Signature(key);
        if (TryOpen(path, signature) is { } saved) return saved;
        var pcm = make();
        return TrySave(path, signature, pcm) ?? new LoopTrack(pcm);
    }

    static string Signature(string key) =>
        $"{typeof(LoopTrack).Assembly.ManifestModule.ModuleVersionId};{SoundFactory.SampleRate};{key}";

    /// <summary>The file when it is whole and of this build (its checksum read through), else null.</summary>
    static LoopTrack? TryOpen(string path, string signature)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var f = SafeFile.Open(path, FileMode.Open, FileAccess.Read, bufferSize: CheckChunk);
            using var r = new BinaryReader(f, Encoding.UTF8, leaveOpen: true);
            if (r.ReadString() != Magic || r.ReadString() != signature) return null;
            int length = r.ReadInt32();
            long start = f.Position, bytes = (long)length * 2;
            if (length <= 0 || f.Length != start + bytes + 8) throw new InvalidDataException("its length is wrong");
            var chunk = new byte[CheckChunk];
            ulong sum = AtlasCache.ChecksumSeed;
            for (long left = bytes; left > 0;)
            {
                int n = (int)Math.Min(left, chunk.Length);
                f.ReadExactly(chunk, 0, n);
                sum = AtlasCache.Checksum(chunk.AsSpan(0, n), sum);
                left -= n;
            }
            if (r.ReadUInt64() != sum) throw new InvalidDataException("checksum");
            return new LoopTrack(path, start, length);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The saved music ({path}) could not be read ({e.Message}); it is made anew.");
            return null;
        }
    }

    /// <summary>Writes the samples (a temporary file renamed over the old one); null when the folder cannot hold them.</summary>
    static LoopTrack? TrySave(string path, string signature, short[] pcm)
    {
        try
        {
            long start = 0;
            SafeFile.WriteAtomic(path, f =>
            {
                using var w = new BinaryWriter(f, Encoding.UTF8, leaveOpen: true);
                w.Write(Magic);
                w.Write(signature);
                w.Write(pcm.Length);
                w.Flush();
                start = f.Position;
                var bytes = MemoryMarshal.AsBytes(pcm.AsSpan());
                f.Write(bytes);
                w.Write(AtlasCache.Checksum(bytes, AtlasCache.ChecksumSeed));
            });
            return new LoopTrack(path, start, pcm.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The music could not be saved to {path} ({e.Message}); it is held in memory.");
            return null;
        }
    }

    public Reader Open() => new(this);

    /// <summary>One playing of the track: its place in the loop, and the open file it reads from.</summary>
    public sealed class Reader : IDisposable
    {
        readonly LoopTrack track;
        SafeFileHandle? file;
        int cursor;
        bool broken;

        internal Reader(LoopTrack track) => this.track = track;

        /// <summary>The next samples, round the loop without a seam; silence if the file cannot be read (said once).</summary>
        public void Fill(Span<short> into)
        {
            int done = 0;
            while (done < into.Length)
            {
                int n = Math.Min(into.Length - done, track.Length - cursor);
                var part = into.Slice(done, n);
                if (track.samples != null) track.samples.AsSpan(cursor, n).CopyTo(part);
                else if (!Read(part)) part.Clear();
                cursor += n;
                if (cursor == track.Length) cursor = 0;
                done += n;
            }
        }

        bool Read(Span<short> part)
        {
            if (broken) return false;
            try
            {
                file ??= SafeFile.Open(track.path!, FileMode.Open, FileAccess.Read).SafeFileHandle;
                var bytes = MemoryMarshal.AsBytes(part);
                long at = track.offset + (long)cursor * 2;
                while (bytes.Length > 0)
                {
                    int got = RandomAccess.Read(file, bytes, at);
                    if (got <= 0) throw new EndOfStreamException("the file is shorter than it was");
                    bytes = bytes[got..];
                    at += got;
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                broken = true;
                Debug.LogWarning($"The music file {track.path} could not be read ({e.Message}); the music stops.");
                return false;
            }
        }

        public void Dispose()
        {
            file?.Dispose();
            file = null;
        }
    }
}
