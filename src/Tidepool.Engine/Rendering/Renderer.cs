namespace Tidepool.Engine;

/// <summary>
/// Something drawn. Drawing order: <see cref="renderQueue"/> first (shifted by drawing-order helpers),
/// then <see cref="sortingOrder"/>, then depth (greater world z is farther and drawn first).
/// </summary>
public abstract class Renderer : Component
{
    public const int DefaultQueue = 3000;

    public bool enabled = true;
    public int sortingOrder;
    public int renderQueue = DefaultQueue;
    public Color color = Color.white;

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void CopyLiveState(Component from)
    {
        var r = (Renderer)from;
        enabled = r.enabled; sortingOrder = r.sortingOrder; renderQueue = r.renderQueue; color = r.color;
    }
}

/// <summary>Draws a <see cref="Sprite"/> centred on its object, scaled by the object's world scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX, flipY;

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        var s = (SpriteRenderer)from;
        sprite = s.sprite; flipX = s.flipX; flipY = s.flipY;
    }
}

public enum TextAnchor { Left, Center, Right }

/// <summary>A text label drawn in the world; <see cref="characterSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Renderer
{
    string _text = "";
    long _number;
    bool _numberValid;

    public float characterSize = 0.5f;
    public TextAnchor anchor = TextAnchor.Center;
    public Color outlineColor = new(0.05f, 0.08f, 0.15f, 1f);
    public float outlineWidth = 0.06f;
    public bool bold = true;

    public string text
    {
        get => _text;
        set { _text = value ?? ""; _numberValid = false; }
    }

    /// <summary>Shows a number, rebuilding the text only when the value changes (no allocation per frame).</summary>
    public void SetNumber(long value)
    {
        if (_numberValid && value == _number) return;
        _number = value;
        _text = value is >= 0 and < SmallNumbers ? Small((int)value) : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _numberValid = true;
    }

    // The numbers that come back again and again (a clear's points, a count, a hit), each written once.
    const int SmallNumbers = 10_000;
    static readonly string?[] small = new string?[SmallNumbers];

    static string Small(int v) => small[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        var t = (TextMesh)from;
        _text = t._text; characterSize = t.characterSize; anchor = t.anchor; outlineColor = t.outlineColor;
        outlineWidth = t.outlineWidth; bold = t.bold; _numberValid = false;
    }
}
