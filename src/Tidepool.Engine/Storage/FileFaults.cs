namespace Tidepool.Engine;

/// <summary>What the file layer is about to do to a file, as a test sees it.</summary>
public enum FileStep { Create, Write, Rename, Read }

/// <summary>
/// A test's stand-in for a failing disk: every create, write, rename and read the file layer
/// (<see cref="SafeFile"/>) makes asks it first, and an error it returns is thrown in place of the
/// step, as the system would throw it (a full disk, a refused permission, an I/O error).
/// </summary>
public interface IFileFaults
{
    /// <summary>An error to throw instead of <paramref name="step"/> on <paramref name="path"/>; null to go on.</summary>
    Exception? Before(FileStep step, string path);

    /// <summary>How many of the <paramref name="length"/> bytes a read of <paramref name="path"/> returns (fewer: a short read).</summary>
    int ReadLength(string path, int length) => length;
}

/// <summary>The errors a real disk gives, as .NET reports them.</summary>
public static class DiskErrors
{
    public static IOException Full(string path) => new($"No space left on device : '{path}'", 28);
    public static UnauthorizedAccessException Permission(string path) => new($"Access to the path '{path}' is denied.");
    public static IOException InputOutput(string path) => new($"Input/output error : '{path}'", 5);
}
