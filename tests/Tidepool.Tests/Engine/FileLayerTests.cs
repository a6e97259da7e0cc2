/*
 * Checks that the game's file writers replace planted links instead of following them, and that
 * full, oversized or unreadable files cost log lines or a save but never an exception. Tests work
 * in temporary folders and bring about disk errors through FailingDisk or SafeFile.Faults. The log
 * file, the console's error stream and the fault hook are static, so they are put back in finally
 * blocks or by a using; otherwise a later test would inherit them.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Engine;

/// <summary>The file layer: links are never followed, and a disk that fails never stops the game.</summary>
public class FileLayerTests
{
    /// <summary>Each file the game writes by appending, locking or replacing, with a link planted in its place.</summary>
    public static TheoryData<string> Planted => new() { DataFolderLock.FileName, "tidepool.log", LocalAnalytics.FileName, PreferenceStore.FileName, ServerOutbox.FileName };

    /// <summary>
    /// The link points to a file that exists and can be written, so a writer that followed it would
    /// change precious.txt without any error. That is why the target's text is read back
    /// afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Planted))]
    public void A_link_planted_in_the_data_folder_is_set_aside_with_one_warning_and_its_target_is_left_alone(string name)
    {
        using var dir = new TempDir();
        using var outside = new TempDir();
        var target = outside.File("precious.txt");
        File.WriteAllText(target, "{\"keep\": 1}");
        File.CreateSymbolicLink(dir.File(name), target);
        using var log = new LogCapture();
        try
        {
            // A branch does just enough to make the owner open or write its file; the lock is
            // released and the log closed before the checks run.
            switch (name)
            {
                case DataFolderLock.FileName: DataFolderLock.TryTake(dir.Path, out _, out _)!.Dispose(); break;
                case "tidepool.log": Debug.OpenLogFile(dir.File(name)); Debug.Log("a line"); break;
                case LocalAnalytics.FileName: new LocalAnalytics(dir.Path).LogEvent("Level1"); break;
                case PreferenceStore.FileName: new PreferenceStore(dir.Path).Save(); break;
                case ServerOutbox.FileName: new ServerOutbox(dir.Path).AddScore("tidepool.best-scores", 5); break;
            }
        }
        finally { Debug.CloseLogFile(); }
        Assert.Equal("{\"keep\": 1}", File.ReadAllText(target));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("was a link", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir.Path, name + ".unreadable-*"));  // the link itself, kept
        // A writer may leave no file under this name, so only an existing one is checked.
        // File.Exists is also true for a link whose target exists, so a link left in place would
        // be caught here.
        if (File.Exists(dir.File(name))) Assert.Null(new FileInfo(dir.File(name)).LinkTarget);
    }

    [Fact]
    public void A_full_disk_under_the_log_leaves_lines_out_says_how_many_and_the_game_goes_on()
    {
        using var dir = new TempDir();
        var path = dir.File("tidepool.log");
        var errors = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(errors);
        try
        {
            Debug.OpenLogFile(path);
            Debug.Log("before");
            // Writes are refused only inside this block. The five warnings fail here, and the
            // later "after" is the first line that can reach the disk again.
            using (FailingDisk.Refusing("tidepool.log", DiskErrors.Full))
            {
                for (int i = 0; i < 5; i++) Debug.LogWarning("while full " + i);
            }
            Thread.Sleep(2100); // the next try waits a moment after a failure
            Debug.Log("after");
        }
        finally
        {
            Debug.CloseLogFile();
            Console.SetError(oldErr);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal("before", lines[0]);
        // The note about the gap is written before the next line that succeeds, so the file shows
        // where lines are missing.
        Assert.StartsWith("(5 log lines were left out: No space left on device", lines[1]);
        Assert.Equal("after", lines[2]);
        // Five lines failed, but the console hears of it once.
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_keeps_the_run_before_and_stops_plain_lines_at_its_size()
    {
        using var dir = new TempDir();
        var path = dir.File("tidepool.log");
        using var quiet = new LogCapture();
        try
        {
            Debug.OpenLogFile(path);
            Debug.Log("first run");
            Debug.OpenLogFile(path);
            var line = new string('x', 1000);
            // A line takes at least 1001 bytes with its line end, so MaxFileBytes / 1000 + 10 of
            // them are sure to pass the limit.
            for (long n = 0; n < Debug.MaxFileBytes / 1000 + 10; n++) Debug.Log(line);
            Debug.LogWarning("still kept");
        }
        finally { Debug.CloseLogFile(); }
        Assert.Equal(new[] { "first run" }, File.ReadAllLines(Debug.PreviousName(path)));
        var size = new FileInfo(path).Length;
        // The file may run past the limit a little: the 4000 bytes leave room for the line that
        // crosses it, the notice and the warning, which is still written after plain lines have
        // stopped.
        Assert.InRange(size, Debug.MaxFileBytes, Debug.MaxFileBytes + 4000);
        var tail = File.ReadLines(path).TakeLast(2).ToArray();
        Assert.StartsWith("(the log has reached", tail[0]);
        Assert.Equal("warning: still kept", tail[1]);
    }

    [Fact]
    public void A_read_that_fails_or_comes_back_short_is_tried_again_and_a_file_that_stays_unreadable_is_never_written_over()
    {
        using var dir = new TempDir();
        var first = new PreferenceStore(dir.Path);
        first.SetInt("coin", 77);
        Assert.True(first.Save());
        using var log = new LogCapture();
        using (var disk = new FailingDisk())
        {
            disk.ShortenRead(0);
            Assert.Equal(77, new PreferenceStore(dir.Path).GetInt("coin"));   // short once: read again
        }
        // Only reads fail with this hook, so writing would succeed. The false from Save below
        // therefore comes from the store's own refusal, without which coin 1 would replace the
        // saved 77.
        SafeFile.Faults = new AlwaysFailingReads();
        try
        {
            var held = new PreferenceStore(dir.Path);
            held.SetInt("coin", 1);
            Assert.False(held.Save());                                     // never over a file it could not read
        }
        finally { SafeFile.Faults = null; }
        Assert.Equal(77, new PreferenceStore(dir.Path).GetInt("coin"));
        // A read error says nothing about the content, so the file must not be set aside as
        // damaged.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.unreadable-*"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("left as it is", StringComparison.Ordinal));
    }

    sealed class AlwaysFailingReads : IFileFaults
    {
        public Exception? Before(FileStep step, string path) => step == FileStep.Read ? DiskErrors.InputOutput(path) : null;
    }
}
