using System.Globalization;
using System.Text.Json;

namespace Tidepool.Engine;

/// <summary>
/// The two file moves every store in the data folder makes: an atomic replace through a temporary
/// file of its own, and setting a damaged file aside under a name no earlier copy holds.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// Writes <paramref name="path"/> whole or not at all: a temporary file named for this writer
    /// alone (so two writers never share one), flushed to disk, then renamed over the old file.
    /// <paramref name="beforeRename"/> is a test hook. Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static void WriteAtomic(string path, Action<Stream> write, Action? beforeRename = null)
    {
        var tmp = TemporaryName(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(true);
            }
            beforeRename?.Invoke();
            File.Move(tmp, path, true);
        }
        finally
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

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

    /// <summary>Moves an unreadable file aside; returns where it went, or throws.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        File.Move(path, aside, false);
        return aside;
    }

    /// <summary>
    /// The file as a JSON object, or null (and why in <paramref name="problem"/>) when it cannot be
    /// read or holds something else; the caller disposes the document.
    /// </summary>
    public static JsonDocument? ReadJsonObject(string path, out string? problem)
    {
        try
        {
            var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) { problem = null; return doc; }
            doc.Dispose();
            problem = "the file does not hold a JSON object";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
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
        File.Copy(path, aside, false);
        return aside;
    }
}
