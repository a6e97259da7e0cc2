/*
 * Checks what the desktop program shows outside its window: the version line, both from the method
 * and from the built program, and the menu entry, icons and data folder. Files go to a temporary
 * folder. Decode unpacks the icons' PNG data by hand, so that the test can look at single pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tidepool.Desktop;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Window;

/// <summary>The game as a desktop program: its version line, its menu entry and its icons.</summary>
public class DesktopEntryTests
{
    [Fact]
    public void The_version_line_names_the_program_version_and_the_rules_version_and_needs_nothing_else()
    {
        var line = LaunchOptions.VersionLine();
        Assert.Matches(@"^Tidepool \d+\.\d+\.\d+ \(rules version \d+\)$", line);
        Assert.EndsWith($"(rules version {RulesVersion.Current})", line);
        // Given with options that would otherwise be refused together, it is still only the version.
        var p = LaunchOptions.Parse(new[] { "--version", "--level", "3", "--classic" });
        Assert.Null(p.Problem);
        Assert.True(p.Options.Version);
        // The output joins standard output and standard error, so the equality also shows that
        // nothing else was printed.
        var (code, output) = ProgramRun.Run("--version");
        Assert.Equal((0, line), (code, output.Trim()));
    }

    [Fact]
    public void The_entry_and_every_icon_go_where_the_desktop_menus_look()
    {
        using var dir = new TempDir();
        var written = DesktopEntry.Write(dir.Path, "/opt/my games/Tidepool");
        var entry = File.ReadAllText(Path.Combine(dir.Path, "applications", "tidepool.desktop"));
        Assert.StartsWith("[Desktop Entry]\n", entry);
        Assert.Contains("\nType=Application\n", entry);
        Assert.Contains("\nExec=\"/opt/my games/Tidepool\"\n", entry); // a path with a space is quoted
        Assert.Contains("\nIcon=tidepool\n", entry);
        Assert.Contains("\nCategories=Game;", entry);
        // One path for the entry and one for each icon size.
        Assert.Equal(1 + DesktopEntry.IconSizes.Length, written.Count);
        foreach (var size in DesktopEntry.IconSizes)
        {
            // Pixels are four bytes each, row by row, with alpha last. At size 48 the middle
            // pixel's alpha is byte (24 * 48 + 24) * 4 + 3 = 4707, and byte 3 is the top left
            // corner's.
            var (w, h, rgba) = Decode(Path.Combine(dir.Path, "icons", "hicolor", $"{size}x{size}", "apps", "tidepool.png"));
            Assert.Equal((size, size), (w, h));
            // The fish fills the middle, the corners stay clear.
            Assert.True(rgba[((h / 2) * w + w / 2) * 4 + 3] > 200, $"{size}: the middle is painted");
            Assert.Equal(0, rgba[3]);
        }
    }

    [Fact]
    public void Install_writes_under_the_xdg_data_home_of_the_user()
    {
        using var dir = new TempDir();
        // The variable belongs to the whole process, so it is put back even when the assertion
        // fails; a null value removes it again.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
        try { Assert.Equal(dir.Path, DesktopEntry.UserDataHome()); }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", before); }
    }

    /// <summary>Reads back a PNG written by <see cref="PngFile"/> (8-bit RGBA, no filter): its size and pixels.</summary>
    static (int w, int h, byte[] rgba) Decode(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        int w = 0, h = 0;
        // Image data may be split over several IDAT chunks, which together form one zlib stream,
        // so they are joined before unpacking.
        var data = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR") (w, h) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
            if (type == "IDAT") data.Write(body);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is
            // not verified here. The 13-byte IHDR at 8 thus puts the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the unpacker would find nothing to read.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: a 2 by 2 image unpacks to 2 * 9 = 18
        // bytes.
        Assert.Equal(h * (w * 4 + 1), rows.Length);
        var rgba = new byte[w * h * 4];
        // Drops the filter byte of each row. The remaining bytes are the pixels only because the
        // rows are unfiltered.
        for (int y = 0; y < h; y++) Array.Copy(rows, y * (w * 4 + 1) + 1, rgba, y * w * 4, w * 4);
        return (w, h, rgba);
    }
}
