using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Tidepool.Engine;

/// <summary>
/// The one way the game touches its files in the data folder. Opens never follow a link: a link
/// where the game expects a file of its own is set aside (kept, never followed) with one warning,
/// and the game makes its own file. Whole-file writes are atomic (a temporary file of this writer's
/// own, flushed to disk, renamed over the old file), so a crash or a full disk leaves the last good
/// file. Every create, write, rename and read asks <see cref="Faults"/> first, so a test can make
/// any of them fail as a real disk does.
/// </summary>
public static class SafeFile
{
    /// <summary>Test hook: a failing disk; null in the game.</summary>
    public static IFileFaults? Faults { get; set; }

    static void Check(FileStep step, string path)
    {
        if (Faults?.Before(step, path) is { } e) throw e;
    }

    /// <summary>
    /// Opens <paramref name="path"/> without following a link, whatever <paramref name="mode"/> asks;
    /// a new file gets <paramref name="createMode"/> (on Unix) from the start. A link found there is
    /// set aside first, with a warning to <paramref name="warn"/> (the log's warning by default).
    /// Throws IOException or UnauthorizedAccessException, as the system reports.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, UnixFileMode? createMode = null, Action<string>? warn = null, int bufferSize = 4096)
    {
        Check(mode is FileMode.Open or FileMode.Truncate ? (access == FileAccess.Read ? FileStep.Read : FileStep.Write) : FileStep.Create, path);
        SetAsideLink(path, warn);
        if (!OperatingSystem.IsLinux())
        {
            var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.Read, BufferSize = bufferSize };
            if (createMode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
            return new FileStream(path, options);
        }
        int flags = (access switch { FileAccess.Read => 0, FileAccess.Write => 1, _ => 2 }) | OCloexec | ONofollow | mode switch
        {
            FileMode.CreateNew => OCreat | OExcl,
            FileMode.Create => OCreat | OTrunc,
            FileMode.OpenOrCreate => OCreat,
            FileMode.Truncate => OTrunc,
            FileMode.Append => OCreat | OAppend,
            _ => 0,
        };
        int fd = open(path, flags, (int)(createMode ?? DefaultCreateMode));
        if (fd < 0) throw SystemError(Marshal.GetLastPInvokeError(), path);
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize);
        if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    const UnixFileMode DefaultCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;

    /// <summary>
    /// Moves a link at <paramref name="path"/> aside (the link itself, never what it points at),
    /// saying so once; false when there was none.
    /// </summary>
    static bool SetAsideLink(string path, Action<string>? warn)
    {
        string? target;
        try { target = new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (target == null) return false;
        var name = Path.GetFileName(path);
        string text;
        try
        {
            var aside = AsideName(path);
            File.Move(path, aside, false);
            text = $"{name} in the data folder was a link (to {target}); the game does not follow links there, so the link was kept as {aside} and the game keeps a file of its own.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = $"{name} in the data folder is a link (to {target}) that could not be moved aside ({e.Message}); the game does not follow it.";
        }
        (warn ?? Debug.LogWarning)(text);
        return true;
    }

    /// <summary>
    /// The whole file, or null when there is none; never through a link (one found is set aside, and
    /// reads as none). A read that fails or comes back short (the file changed under it, a flaky
    /// disk) is tried twice more, noted in the log when a later try succeeds. Throws IOException or
    /// UnauthorizedAccessException when every try fails, or a folder stands in the file's place.
    /// </summary>
    public static byte[]? ReadAll(string path)
    {
        const int Tries = 3;
        if (SetAsideLink(path, null) || !File.Exists(path) && !Directory.Exists(path)) return null;
        if (Directory.Exists(path)) throw new IOException($"{Path.GetFileName(path)} is a folder, not a file");
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                byte[] data;
                int got;
                using (var fs = Open(path, FileMode.Open, FileAccess.Read, bufferSize: 0))
                {
                    data = new byte[fs.Length];
                    got = fs.ReadAtLeast(data, data.Length, throwOnEndOfStream: false);
                }
                got = Math.Min(got, Faults?.ReadLength(path, got) ?? got);
                if (got < data.Length) throw new IOException($"{Path.GetFileName(path)} was read only in part ({got} of {data.Length} bytes)");
                if (attempt > 1) Debug.Log($"{Path.GetFileName(path)} was read at the try {attempt} (the first failed).");
                return data;
            }
            catch (FileNotFoundException) { return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && attempt < Tries)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    /// <summary>Writes <paramref name="data"/> as the whole file, atomically (see <see cref="WriteAtomic(string, Action{Stream}, Action?, UnixFileMode?)"/>).</summary>
    public static void WriteAtomic(string path, byte[] data, UnixFileMode? createMode = null) =>
        WriteAtomic(path, fs => fs.Write(data), null, createMode);

    /// <summary>
    /// Writes <paramref name="path"/> whole or not at all: a temporary file named for this writer
    /// alone (so two writers never share one), flushed to disk, then renamed over the old file (a
    /// rename replaces a link, never what it points at). <paramref name="beforeRename"/> is a test
    /// hook; <paramref name="createMode"/> makes the file private from the start (a secret's file).
    /// Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static void WriteAtomic(string path, Action<Stream> write, Action? beforeRename = null, UnixFileMode? createMode = null)
    {
        var tmp = TemporaryName(path);
        try
        {
            using (var fs = Open(tmp, FileMode.CreateNew, FileAccess.Write, createMode))
            {
                Check(FileStep.Write, tmp);
                write(fs);
                fs.Flush(true);
            }
            beforeRename?.Invoke();
            Check(FileStep.Rename, path);
            File.Move(tmp, path, true);
        }
        finally
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Adds <paramref name="data"/> at the end of the file (made if missing), never through a link. Throws IOException or UnauthorizedAccessException.</summary>
    public static void Append(string path, byte[] data)
    {
        using var fs = Open(path, FileMode.Append, FileAccess.Write, bufferSize: 0);
        Check(FileStep.Write, path);
        fs.Write(data);
    }

    /// <summary>Test hook check for a write to an open file (the log's lines).</summary>
    public static void CheckWrite(string path) => Check(FileStep.Write, path);

    static Exception SystemError(int errno, string path)
    {
        var text = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno switch
        {
            ENoent => new FileNotFoundException(text, path),
            EAcces or EPerm => new UnauthorizedAccessException(text),
            _ => new IOException(text, errno),
        };
    }

    const int EPerm = 1, ENoent = 2, EAcces = 13;
    const int OCreat = 0x40, OExcl = 0x80, OTrunc = 0x200, OAppend = 0x400, OCloexec = 0x80000;
    static readonly int ONofollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    /// <summary>"name.&lt;process&gt;-&lt;random&gt;.tmp" beside the file.</summary>
    public static string TemporaryName(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}{TemporarySuffix}";

    public const string TemporarySuffix = ".tmp";

    /// <summary>Removes temporary files a killed writer left beside <paramref name="path"/>; only for the folder's one game.</summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TemporarySuffix))
                File.Delete(f);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A free name "&lt;path&gt;.unreadable-&lt;time&gt;&lt;extension&gt;" (with "-2", "-3", … when a copy of
    /// that second exists), so a file set aside twice in one second keeps both copies.
    /// </summary>
    public static string AsideName(string path, string extension = "")
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{path}.unreadable-{stamp}{extension}";
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{path}.unreadable-{stamp}-{n}{extension}";
        return name;
    }

    /// <summary>Moves an unreadable file (or a folder in its place) aside; returns where it went, or throws.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        Check(FileStep.Rename, path);
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, aside);
        else File.Move(path, aside, false);
        return aside;
    }

    /// <summary>
    /// The file as a JSON object, or null: with why in <paramref name="problem"/> when it cannot be
    /// read or holds something else, with a null problem when there is no file (a link counts as
    /// none, see <see cref="ReadAll"/>). The caller disposes the document.
    /// </summary>
    public static JsonDocument? ReadJsonObject(string path, out string? problem) => ReadJsonObject(path, out problem, out _);

    /// <summary>As <see cref="ReadJsonObject(string, out string?)"/>; <paramref name="unreadable"/> tells a file the disk would not give (left as it is: it may be whole) from one that holds something else.</summary>
    public static JsonDocument? ReadJsonObject(string path, out string? problem, out bool unreadable)
    {
        problem = null;
        unreadable = false;
        try
        {
            if (ReadAll(path) is not { } bytes) return null;
            var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) { problem = null; return doc; }
            doc.Dispose();
            problem = "the file does not hold a JSON object";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            unreadable = !Directory.Exists(path);
        }
        return null;
    }

    /// <summary>
    /// Sets an unreadable file aside and warns, naming the copy: "The <paramref name="what"/> could not be
    /// read (<paramref name="reason"/>); it was kept as … and <paramref name="outcome"/>."
    /// </summary>
    public static void SetAsideWithWarning(string path, string what, string reason, string outcome)
    {
        try
        {
            var aside = MoveAside(path);
            Debug.LogWarning($"The {what} could not be read ({reason}); it was kept as {aside} and {outcome}.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The {what} could not be read ({reason}) nor moved aside ({moveError.Message}); {outcome}.");
        }
    }

    /// <summary>Keeps a copy of a file that was read only in part; returns where it went, or throws.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsideName(path);
        Check(FileStep.Create, aside);
        File.Copy(path, aside, false);
        return aside;
    }
}
