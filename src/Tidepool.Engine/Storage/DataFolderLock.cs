using System.Runtime.InteropServices;

namespace Tidepool.Engine;

/// <summary>
/// One game per data folder: the running game holds "tidepool.lock" open with an exclusive lock
/// (an advisory lock the system drops when the process ends, however it ends), so a second game
/// started on the same folder learns of the first before it reads or writes anything. The file is
/// opened through <see cref="SafeFile"/>, so a link planted in its place is set aside, never written through.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidepool.lock";
    readonly FileStream stream;

    DataFolderLock(FileStream stream, string path) => (this.stream, FilePath) = (stream, path);

    public string FilePath { get; }

    /// <summary>
    /// Takes the folder's lock; null (and why) when another game holds it (<paramref name="heldElsewhere"/>)
    /// or when no lock file can be made there (a read-only folder: the game may still run, unsaved).
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        var path = Path.Combine(dataFolder, FileName);
        FileStream? fs = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (OperatingSystem.IsLinux())
            {
                fs = SafeFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, bufferSize: 0);
                if (flock((int)fs.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    fs.Dispose();
                    if (errno == EWouldBlock) return Held(dataFolder, out heldElsewhere, out problem);
                    throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
                }
            }
            else
            {
                // Elsewhere .NET's own sharing lock does it; the link was set aside by the layer's check.
                SafeFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite).Dispose();
                fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            // The holder's process id, for a person who wonders which game it is.
            fs.SetLength(0);
            fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
            problem = null;
            return new DataFolderLock(fs, path);
        }
        catch (IOException e) when (!OperatingSystem.IsLinux() && File.Exists(path) && IsHeld(e))
        {
            fs?.Dispose();
            return Held(dataFolder, out heldElsewhere, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fs?.Dispose();
            problem = $"the data folder {dataFolder} cannot be locked for this game ({e.Message})";
            return null;
        }
    }

    static DataFolderLock? Held(string dataFolder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = true;
        problem = $"another Tidepool is already running on the data folder {dataFolder}; close it first, or start this one with its own --data-dir";
        return null;
    }

    // .NET reports a lock held elsewhere as a sharing violation.
    static bool IsHeld(IOException e) => e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException;

    const int LockExclusive = 2, LockNoWait = 4, EWouldBlock = 11;

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int flock(int fd, int operation);

    public void Dispose()
    {
        stream.Dispose();
    }
}
