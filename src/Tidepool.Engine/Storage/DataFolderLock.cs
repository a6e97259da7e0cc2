namespace Tidepool.Engine;

/// <summary>
/// One game per data folder: the running game holds "tidepool.lock" open with an exclusive lock
/// (an advisory lock the system drops when the process ends, however it ends), so a second game
/// started on the same folder learns of the first before it reads or writes anything.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidepool.lock";
    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    public string FilePath => stream.Name;

    /// <summary>
    /// Takes the folder's lock; null (and why) when another game holds it (<paramref name="heldElsewhere"/>)
    /// or when no lock file can be made there (a read-only folder: the game may still run, unsaved).
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The holder's process id, for a person who wonders which game it is.
            fs.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            fs.Write(id);
            fs.Flush();
            problem = null;
            return new DataFolderLock(fs);
        }
        catch (IOException e) when (File.Exists(path) && IsHeld(e))
        {
            heldElsewhere = true;
            problem = $"another Tidepool is already running on the data folder {dataFolder}; close it first, or start this one with its own --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {dataFolder} cannot be locked for this game ({e.Message})";
            return null;
        }
    }

    // .NET reports a lock held elsewhere as a sharing violation (EWOULDBLOCK from the system's lock).
    static bool IsHeld(IOException e) => e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException;

    public void Dispose()
    {
        stream.Dispose();
    }
}
