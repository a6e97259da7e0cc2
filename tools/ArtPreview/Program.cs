/*
 * Registers the command-line options, then does all work inside one action that System.CommandLine
 * runs when the parsed arguments are invoked. The catalogues are declared first; a sounds folder
 * then diverts the run to the sound report, and nothing is painted. Otherwise one painting pass
 * yields two parallel arrays, keys and pixels, that the contact sheet, raw dump, board stills and
 * single pictures all read by index. The action's return value becomes the exit code.
 */
using System.CommandLine;
using Tidepool.Desktop;
using Tidepool.Desktop.Art;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.ArtPreview;

/// <summary>
/// Paints the game's pictures and synthesizes its sounds without a window, so they can be looked
/// at and checked: a contact sheet of every picture, single pictures, and every sound as a WAV
/// file with a table of levels.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Has a default path, so a run without this option still writes a sheet.
        var sheet = new Option<string?>("--sheet") { Description = "Write the contact sheet of every picture to this PNG file.", DefaultValueFactory = _ => "/tmp/art-sheet.png" };
        var only = new Option<string?>("--only") { Description = "Only the pictures whose key starts with this prefix." };
        // One option takes several keys, so "--picture a b" asks for two pictures.
        var single = new Option<string[]>("--picture") { Description = "Also write these pictures (by key) one by one.", AllowMultipleArgumentsPerToken = true };
        var outDir = new Option<string>("--out") { Description = "Folder for single pictures.", DefaultValueFactory = _ => "/tmp/art" };
        var sounds = new Option<string?>("--sounds") { Description = "Write every sound as a WAV file into this folder and print a table of levels." };
        var zoom = new Option<float>("--zoom") { Description = "Paint at this many times the game's density (close-ups).", DefaultValueFactory = _ => 1f };
        var tile = new Option<int>("--tile") { Description = "Tile size of the contact sheet in pixels.", DefaultValueFactory = _ => 200 };
        var columns = new Option<int>("--columns") { Description = "Tiles per row of the contact sheet.", DefaultValueFactory = _ => 10 };
        var mock = new Option<string?>("--mock") { Description = "Also compose stills of a play board from the pictures: FILE-w0..w3.png and FILE-fx.png." };
        var dump = new Option<string?>("--dump") { Description = "Write every picture as raw RGBA (a width and a height as 32-bit numbers, then the bytes) into this folder, for comparing two builds." };
        var mockScale = new Option<float>("--mock-ppu") { Description = "Pixels per world unit of the stills (60 = a 540 × 960 window).", DefaultValueFactory = _ => 60f };
        var root = new RootCommand("Paints Tidepool's pictures and synthesizes its sounds for checking.") { sheet, only, single, outDir, sounds, zoom, tile, columns, mock, mockScale, dump };
        root.SetAction(pr =>
        {
            Pictures.DeclareAll();
            Sounds.DeclareAll();
            var soundDir = pr.GetValue(sounds);
            if (soundDir != null) return SoundReport.Run(soundDir);
            // Entry i of sprites names the picture at entry i of pictures; the steps below depend
            // on that pairing.
            var (sprites, pictures, ms) = ContactSheet.PaintAll(pr.GetValue(only), pr.GetValue(zoom));
            // Summed as long so that many large pictures cannot overflow an int.
            Console.WriteLine($"painted {sprites.Length} pictures ({pictures.Sum(p => (long)p.Width * p.Height) / 1000} k pixels) in {ms:0} ms");
            var path = pr.GetValue(sheet);
            if (path != null)
            {
                ContactSheet.Write(path, sprites, pictures, pr.GetValue(tile), pr.GetValue(columns));
                Console.WriteLine($"contact sheet: {path}");
            }
            var dumpDir = pr.GetValue(dump);
            if (dumpDir != null)
            {
                Directory.CreateDirectory(dumpDir);
                for (int i = 0; i < sprites.Length; i++)
                {
                    // Slashes become underscores to keep the dump one flat folder: "a/b" is
                    // written as a_b.rgba.
                    using var f = File.Create(Path.Combine(dumpDir, sprites[i].key.Replace('/', '_') + ".rgba"));
                    // Eight header bytes, width then height in the machine's byte order, precede
                    // the pixels, so pictures of different shape differ from the start.
                    f.Write(BitConverter.GetBytes(pictures[i].Width));
                    f.Write(BitConverter.GetBytes(pictures[i].Height));
                    f.Write(pictures[i].Rgba);
                }
                Console.WriteLine($"raw pictures: {dumpDir}");
            }
            var mockPath = pr.GetValue(mock);
            if (mockPath != null)
            {
                var byKey = new Dictionary<string, Picture>();
                // Indexer assignment lets a repeated key replace the earlier picture instead of
                // throwing.
                for (int i = 0; i < sprites.Length; i++) byKey[sprites[i].key] = pictures[i];
                float ppu = pr.GetValue(mockScale);
                // One still for each w from 0 to 3, all from the same painted pictures.
                for (int w = 0; w < 4; w++) BoardMock.Write($"{mockPath}-w{w}.png", byKey, ppu, w);
                BoardMock.WriteEffects($"{mockPath}-fx.png", byKey, ppu);
                Console.WriteLine($"board stills: {mockPath}-w0..3.png, {mockPath}-fx.png");
            }
            // Keys are looked up among the pictures painted in this run, so a key excluded by the
            // prefix filter is not found.
            foreach (var key in pr.GetValue(single) ?? Array.Empty<string>())
            {
                int i = Array.FindIndex(sprites, s => s.key == key);
                // The first unknown key ends the run with exit code 1; files already written stay,
                // and later keys are not tried.
                if (i < 0) { Console.Error.WriteLine($"no picture \"{key}\""); return 1; }
                var file = Path.Combine(pr.GetValue(outDir)!, key.Replace('/', '_') + ".png");
                PngFile.Write(file, pictures[i].Width, pictures[i].Height, pictures[i].Rgba);
                Console.WriteLine($"{key}: {file}");
            }
            return 0;
        });
        return root.Parse(args).Invoke();
    }
}
