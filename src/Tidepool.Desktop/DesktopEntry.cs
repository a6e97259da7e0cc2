using System.Text;
using Tidepool.Desktop.Art;
using Tidepool.Engine;

namespace Tidepool.Desktop;

/// <summary>
/// The game as a desktop program: its menu entry (a freedesktop.org <c>.desktop</c> file) and its
/// icon at the usual sizes, painted by the game's own painter of the fish. Publishing puts them in
/// the published folder; <c>Tidepool --install</c> puts them under the user's own data folder
/// (<c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>) where the menus look, without root.
/// </summary>
public static class DesktopEntry
{
    public const string Id = "tidepool";
    public static readonly int[] IconSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The menu entry; <paramref name="exec"/> is the program to start.</summary>
    public static string Entry(string exec) => new StringBuilder()
        .Append("[Desktop Entry]\n")
        .Append("Type=Application\n")
        .Append("Name=Tidepool\n")
        .Append("GenericName=Match-three puzzle\n")
        .Append("Comment=Match the fish, clear the sea\n")
        .Append("Exec=").Append(Quote(exec)).Append('\n')
        .Append("Icon=").Append(Id).Append('\n')
        .Append("Terminal=false\n")
        .Append("Categories=Game;LogicGame;\n")
        .Append("Keywords=puzzle;match;fish;\n")
        .ToString();

    /// <summary>An Exec value: a path with spaces or quotes is quoted, with the characters the menu reads specially escaped.</summary>
    static string Quote(string path)
    {
        if (path.IndexOfAny(new[] { ' ', '"', '\'', '\\', '$', '`' }) < 0) return path;
        var sb = new StringBuilder("\"");
        foreach (var ch in path)
        {
            if (ch is '"' or '`' or '$' or '\\') sb.Append('\\');
            sb.Append(ch);
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static Picture PaintIcon(int size)
    {
        var sprite = Sprite.Get("piece/0", 0.9f, 0.9f);
        var (w, _) = PictureFactory.PixelSize(sprite);
        var painted = PictureFactory.Paint(sprite, size / (float)w);
        if (painted.Width == size && painted.Height == size) return painted;
        // Rounding may leave it a pixel off: it is set centred on a canvas of exactly that size.
        var icon = new Picture(size, size);
        int ox = (size - painted.Width) / 2, oy = (size - painted.Height) / 2;
        for (int y = 0; y < painted.Height; y++)
            for (int x = 0; x < painted.Width; x++)
            {
                int tx = x + ox, ty = y + oy;
                if ((uint)tx >= (uint)size || (uint)ty >= (uint)size) continue;
                Array.Copy(painted.Rgba, (y * painted.Width + x) * 4, icon.Rgba, (ty * size + tx) * 4, 4);
            }
        return icon;
    }

    /// <summary>Writes the entry and the icons under <paramref name="dataHome"/> in the XDG layout; returns the files written.</summary>
    public static List<string> Write(string dataHome, string exec)
    {
        var written = new List<string>();
        var apps = Path.Combine(dataHome, "applications");
        Directory.CreateDirectory(apps);
        var entry = Path.Combine(apps, Id + ".desktop");
        File.WriteAllText(entry, Entry(exec));
        written.Add(entry);
        foreach (var size in IconSizes)
        {
            var dir = Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            var file = Path.Combine(dir, Id + ".png");
            var icon = PaintIcon(size);
            PngFile.Write(file, icon.Width, icon.Height, icon.Rgba);
            written.Add(file);
        }
        return written;
    }

    /// <summary>--desktop-files: the entry (starting "Tidepool" from the PATH) and icons in <paramref name="dir"/>.</summary>
    public static int WriteInto(string dir, TextWriter output, TextWriter error)
    {
        try
        {
            var written = Write(dir, "Tidepool");
            output.WriteLine($"wrote the menu entry and {written.Count - 1} icons under {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine("error: the desktop files could not be written: " + e.Message);
            return 1;
        }
    }

    /// <summary>The user's data folder for menus and icons: $XDG_DATA_HOME, else ~/.local/share; null without an absolute home.</summary>
    public static string? UserDataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share") : null;
    }

    /// <summary>The running program's own path, for the menu entry to start.</summary>
    public static string ProgramPath() => Environment.ProcessPath ?? Path.Combine(AppContext.BaseDirectory, "Tidepool");

    /// <summary>--install: the entry and icons under the user's data folder; 0, or 1 with the reason on the error output.</summary>
    public static int Install(TextWriter output, TextWriter error)
    {
        var exec = ProgramPath();
        // "dotnet Tidepool.dll" (the development build) has no program of its own to start.
        if (Path.GetFileNameWithoutExtension(exec) == "dotnet")
        {
            error.WriteLine("error: --install is for the published program (see docs/publishing.md); this is the development build run through dotnet.");
            return 1;
        }
        try
        {
            if (UserDataHome() is not { } home)
            {
                error.WriteLine("error: no home folder to install into (HOME is not set).");
                return 1;
            }
            foreach (var f in Write(home, exec)) output.WriteLine("wrote " + f);
            output.WriteLine("Tidepool is in the menu of your desktop (it may take a moment to show).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("error: the menu entry could not be written: " + e.Message);
            return 1;
        }
    }
}
