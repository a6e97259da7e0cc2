using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The rest value of every channel a fish's clips animate. Every clip keys every channel (those it
/// does not move stay at rest), so a clip never leaves a part where the previous one put it.
/// </summary>
internal sealed class FishPose
{
    readonly Dictionary<(string path, AnimProperty property), float> values = new();
    readonly Dictionary<string, Sprite> pictures = new();
    readonly List<(string path, AnimProperty property)> order = new();
    readonly List<string> pictureOrder = new();

    public FishPose Set(string path, AnimProperty property, float value)
    {
        if (!values.ContainsKey((path, property))) order.Add((path, property));
        values[(path, property)] = value;
        return this;
    }

    /// <summary>A rest picture for a channel that a clip swaps (the eye of a beaten fish).</summary>
    public FishPose Picture(string path, Sprite sprite)
    {
        if (!pictures.ContainsKey(path)) pictureOrder.Add(path);
        pictures[path] = sprite;
        return this;
    }

    public float Rest(string path, AnimProperty property) => values.TryGetValue((path, property), out var v) ? v
        : property is AnimProperty.ScaleX or AnimProperty.ScaleY or AnimProperty.Alpha or AnimProperty.Active ? 1f : 0f;

    public IReadOnlyList<(string path, AnimProperty property)> Channels => order;
    public IReadOnlyList<string> PictureChannels => pictureOrder;
    public Sprite RestPicture(string path) => pictures[path];
}
