using Tidepool.Engine;

namespace Tidepool.Tests.Support;

/// <summary>
/// A disk that fails on cue, through the file layer's test hook: every step the layer takes is
/// counted (and kept in <see cref="Seen"/>), and the steps a rule picks throw the error a real disk
/// gives. Only one at a time (the tests run one at a time); disposing puts the real disk back.
/// </summary>
public sealed class FailingDisk : IFileFaults, IDisposable
{
    readonly object gate = new();
    /// <summary>Every step asked of the layer, in order.</summary>
    public readonly List<(FileStep step, string name)> Seen = new();
    Func<int, FileStep, string, Exception?>? fail;
    Func<int, string, int, int>? shorten;
    int reads;

    public FailingDisk() => SafeFile.Faults = this;

    /// <summary>Each create, write and rename of the file named <paramref name="fileName"/> fails with <paramref name="error"/> until <see cref="Heal"/>.</summary>
    public static FailingDisk Refusing(string fileName, Func<string, Exception> error) =>
        new() { fail = (_, step, path) => step != FileStep.Read && Named(path, fileName) ? error(path) : null };

    /// <summary>The step numbered <paramref name="index"/> (from 0, in <see cref="Seen"/>'s order) fails once with <paramref name="error"/>.</summary>
    public void FailStep(int index, Func<string, Exception> error) => fail = (i, _, path) => i == index ? error(path) : null;

    /// <summary>The read numbered <paramref name="index"/> (from 0, reads only) returns half its bytes, once.</summary>
    public void ShortenRead(int index) => shorten = (i, _, length) => i == index ? length / 2 : length;

    public void Heal() { fail = null; shorten = null; }

    public int Count { get { lock (gate) return Seen.Count; } }

    // The temporary file of an atomic write counts as the file it stands for.
    static bool Named(string path, string fileName) => Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal);

    Exception? IFileFaults.Before(FileStep step, string path)
    {
        lock (gate)
        {
            Seen.Add((step, Path.GetFileName(path)));
            return fail?.Invoke(Seen.Count - 1, step, path);
        }
    }

    int IFileFaults.ReadLength(string path, int length)
    {
        lock (gate) return shorten?.Invoke(reads++, path, length) ?? length;
    }

    public void Dispose() => SafeFile.Faults = null;
}
