using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A small key hint a menu shows while the keys are in use, just under its button: the key that
/// presses the button Enter would press ("Enter"), or the back key under the way back ("Escape").
/// Made once per menu, moved as the focus moves.
/// </summary>
public sealed class KeyMenuHint
{
    public const string EnterName = "KeyHint", BackName = "KeyHintBack";
    readonly string key, name;
    GameObject? label;
    TextMesh? text;

    public KeyMenuHint(string key, string name) => (this.key, this.name) = (key, name);

    public void Show(GameObject? button)
    {
        bool visible = button != null && KeyHint.KeyboardInUse;
        if (!visible)
        {
            if (label != null) label.SetActive(false);
            return;
        }
        if (label == null)
        {
            text = SceneKit.Label(name, key, Vector3.Zero, 0.26f, null, 0);
            text.color = Palette.TextPale;
            text.outlineWidth = 0.05f;
            label = text.gameObject;
        }
        label.SetActive(true);
        var size = button!.GetComponent<BoxCollider2D>()?.size ?? Vector2.One;
        var scale = button.transform.lossyScale;
        var pos = button.transform.position;
        float below = size.Y * MathF.Abs(scale.Y) / 2 + 0.2f;
        label.transform.position = new Vector3(pos.X, pos.Y - below, pos.Z - 0.06f);
        text!.sortingOrder = (button.GetComponent<SpriteRenderer>()?.sortingOrder ?? 100) + 6;
    }

    public void Hide()
    {
        if (label != null) label.SetActive(false);
    }

    public void Destroy()
    {
        if (label != null && !label.IsDestroyed) GameObject.Destroy(label);
    }
}
