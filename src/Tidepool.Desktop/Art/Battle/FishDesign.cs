using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// One fish's look: its shapes, colours and the painter of each part ("body", "tail", "eye", …),
/// each drawn in the part's own frame (see <see cref="FishBrush"/>).
/// </summary>
public abstract class FishDesign
{
    readonly Dictionary<string, Action<Canvas, float>> parts = new();

    protected FishDesign(string id) => Id = id;

    /// <summary>The fish's id in picture keys: "fish/&lt;id&gt;/&lt;part&gt;".</summary>
    public string Id { get; }

    protected void Part(string name, Action<Canvas> paint) => parts[name] = (c, _) => paint(c);

    /// <summary>The open eye and the beaten one.</summary>
    protected void Eyes(FishEyeStyle style, Color ink, Color? deadSclera = null)
    {
        parts["eye"] = (c, w) => FishBrush.Eye(c, w, style, ink);
        parts["eye-dead"] = (c, w) => FishBrush.DeadEye(c, w, ink, deadSclera);
    }

    public bool Has(string part) => parts.ContainsKey(part);

    /// <summary>Paints a part <paramref name="width"/> wide in the canvas's current frame.</summary>
    public void Draw(Canvas c, string part, float width)
    {
        if (!parts.TryGetValue(part, out var paint)) throw new ArgumentException($"no painter for \"fish/{Id}/{part}\"");
        paint(c, width);
    }
}
