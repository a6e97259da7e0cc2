using System.Globalization;
using System.Numerics;

namespace Tidepool.Desktop;

/// <summary>
/// Scripted input for runs without a hand on the mouse (window tests, demos). One step per line,
/// by frame number, with points in world units:
/// <code>
/// at 300 tap 1.2 -3.5        press there, release one frame later
/// at 305 click 1.2 -3.5      press and release between the same two frames (a quick click)
/// at 310 press 0 -6          press and hold
/// at 312 move -1.5 -6        move while held (or not)
/// at 314 release -1.5 -6     let go
/// at 400 back                the back key
/// at 405 type Reef Cat       type text (the rest of the line)
/// at 410 key enter           a key: escape, enter (or return), space, backspace, up, down, left, right, p, m
/// at 415 fullscreen          full screen and back, as F11 does
/// at 420 screenshot home.png save that frame as a picture
/// </code>
/// Blank lines and lines starting with '#' are ignored. While a script runs, the real mouse is not read.
/// </summary>
public sealed class InputScript
{
    public enum StepKind { Press, Move, Release, Click, Key, Type, FullScreen, Screenshot }

    public readonly record struct Step(int Frame, StepKind What, Vector2 Point, string? File, Tidepool.Engine.KeyCode Key = Tidepool.Engine.KeyCode.None);

    /// <summary>The key names a script may use.</summary>
    public static readonly IReadOnlyDictionary<string, Tidepool.Engine.KeyCode> KeyNames = new Dictionary<string, Tidepool.Engine.KeyCode>(StringComparer.Ordinal)
    {
        ["escape"] = Tidepool.Engine.KeyCode.Escape,
        ["enter"] = Tidepool.Engine.KeyCode.Return,
        ["return"] = Tidepool.Engine.KeyCode.Return,
        ["backspace"] = Tidepool.Engine.KeyCode.Backspace,
        ["space"] = Tidepool.Engine.KeyCode.Space,
        ["up"] = Tidepool.Engine.KeyCode.UpArrow,
        ["down"] = Tidepool.Engine.KeyCode.DownArrow,
        ["left"] = Tidepool.Engine.KeyCode.LeftArrow,
        ["right"] = Tidepool.Engine.KeyCode.RightArrow,
        ["p"] = Tidepool.Engine.KeyCode.P,
        ["m"] = Tidepool.Engine.KeyCode.M,
        ["w"] = Tidepool.Engine.KeyCode.W,
    };

    readonly List<Step> steps;
    int next;
    Vector2 pointer;
    bool held;

    InputScript(List<Step> steps) => this.steps = steps;

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>The last frame any step happens on.</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    /// <summary>
    /// Feeds this frame's steps into the game's input (points through the current main camera) and
    /// adds the screenshots asked for to <paramref name="screenshots"/>.
    /// </summary>
    public void Apply(int frame, List<string> screenshots)
    {
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            switch (s.What)
            {
                case StepKind.Press: pointer = ToScreen(s.Point); held = true; break;
                case StepKind.Move: pointer = ToScreen(s.Point); break;
                case StepKind.Release: pointer = ToScreen(s.Point); held = false; break;
                case StepKind.Click:
                    pointer = ToScreen(s.Point);
                    held = false;
                    Tidepool.Engine.Input.FeedEdge(pointer, true);
                    Tidepool.Engine.Input.FeedEdge(pointer, false);
                    break;
                case StepKind.Key: Tidepool.Engine.Input.FeedKey(s.Key); break;
                case StepKind.FullScreen: DesktopInput.ToggleFullScreen(); break;
                case StepKind.Screenshot: screenshots.Add(s.File!); break;
                case StepKind.Type: foreach (var c in s.File!) Tidepool.Engine.Input.FeedChar(c); break;
            }
        }
        Tidepool.Engine.Input.Feed(pointer, held);
    }

    static Vector2 ToScreen(Vector2 world)
    {
        var cam = Tidepool.Engine.Camera.main;
        if (cam == null) return default;
        var p = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>Reads a script; a line it cannot read stops it with the line's number and the reason.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string source = "script")
    {
        var steps = new List<Step>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Fail(string why) => throw new FormatException($"{source} line {number}: {why} (\"{line}\")");
            if (w.Length < 3 || w[0] != "at") Fail("a step reads \"at FRAME ACTION …\"");
            if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) Fail("the frame must be a whole number 0 or more");
            Vector2 Point()
            {
                float x = 0, y = 0;
                bool ok = w.Length == 5
                    && float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out x)
                    && float.TryParse(w[4], NumberStyles.Float, CultureInfo.InvariantCulture, out y)
                    && float.IsFinite(x) && float.IsFinite(y);
                if (!ok) Fail($"\"{w[2]}\" takes a point: two numbers in world units");
                return new Vector2(x, y);
            }
            switch (w[2])
            {
                case "tap":
                    var p = Point();
                    steps.Add(new Step(frame, StepKind.Press, p, null));
                    steps.Add(new Step(frame + 1, StepKind.Release, p, null));
                    break;
                case "press": steps.Add(new Step(frame, StepKind.Press, Point(), null)); break;
                case "move": steps.Add(new Step(frame, StepKind.Move, Point(), null)); break;
                case "release": steps.Add(new Step(frame, StepKind.Release, Point(), null)); break;
                case "click": steps.Add(new Step(frame, StepKind.Click, Point(), null)); break;
                case "back":
                    if (w.Length != 3) Fail("\"back\" takes nothing more");
                    steps.Add(new Step(frame, StepKind.Key, default, null, Tidepool.Engine.KeyCode.Escape));
                    break;
                case "key":
                    if (w.Length != 4 || !KeyNames.TryGetValue(w[3], out var key))
                        Fail($"\"key\" takes one key name ({string.Join(", ", KeyNames.Keys)})");
                    else steps.Add(new Step(frame, StepKind.Key, default, null, key));
                    break;
                case "fullscreen":
                    if (w.Length != 3) Fail("\"fullscreen\" takes nothing more");
                    steps.Add(new Step(frame, StepKind.FullScreen, default, null));
                    break;
                case "screenshot":
                    if (w.Length != 4) Fail("\"screenshot\" takes one file name (no spaces)");
                    steps.Add(new Step(frame, StepKind.Screenshot, default, w[3]));
                    break;
                case "type":
                    if (w.Length < 4) Fail("\"type\" takes the text to type");
                    steps.Add(new Step(frame, StepKind.Type, default, line[(line.IndexOf(" type ", StringComparison.Ordinal) + 6)..]));
                    break;
                default:
                    Fail($"unknown action \"{w[2]}\" (tap, click, press, move, release, back, key, type, fullscreen, screenshot)");
                    break;
            }
        }
        // Stable: steps of one frame keep their order in the file.
        return new InputScript(steps.OrderBy(s => s.Frame).ToList());
    }
}
