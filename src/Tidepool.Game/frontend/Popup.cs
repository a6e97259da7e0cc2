using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A popup window on the screen canvas. Opening plays the popup sound and lays a dimming background
/// behind the window over the whole screen; the background also takes every touch, so the screen
/// behind cannot be used until the window closes.
/// </summary>
public sealed class Popup : MonoBehaviour
{
    public const string BackgroundName = "PopupBackground";
    /// <summary>How long the closing animation shows before the window goes.</summary>
    public const float CloseSeconds = 0.2f;

    public Color backgroundColor = new(10f / 255f, 10f / 255f, 10f / 255f, 1f);
    public GameObject? m_background;
    bool closing;

    public void Open()
    {
        var fx = SoundEffectsHelper.Instance;
        fx?.MakeSound(fx.addCoinSound);
        AddBackground();
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        RemoveBackground();
        foreach (var c in gameObject.GetComponentsInChildren<Collider2D>()) c.enabled = false;
        var anim = GetComponent<Animator>();
        if (anim != null && anim.GetCurrentAnimatorStateInfo(0).IsName("Open"))
        {
            anim.Play("Close");
            Destroy(gameObject, CloseSeconds);
        }
        else Destroy(gameObject);
    }

    void AddBackground()
    {
        var canvas = GameObject.Find("Canvas");
        var bg = new GameObject(BackgroundName);
        if (canvas != null) bg.transform.SetParent(canvas.transform);
        // Just behind the window, in front of everything else.
        bg.transform.localPosition = new Vector3(0, 0, transform.localPosition.Z + 0.5f);
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = Pictures.PopupDim;
        sr.color = backgroundColor;
        var own = GetComponent<SpriteRenderer>();
        sr.sortingOrder = (own?.sortingOrder ?? 0) - 1;
        sr.renderQueue = own?.renderQueue ?? Renderer.DefaultQueue;
        // Sized to the canvas: the whole view, whatever its side ratio.
        float viewH = (Camera.main?.orthographicSize ?? 8f) * 2f, viewW = viewH * (Camera.main?.aspect ?? 9f / 16f);
        bg.transform.localScale = new Vector3(viewW / Pictures.PopupDim.width * 1.05f, viewH / Pictures.PopupDim.height * 1.05f, 1);
        var touch = bg.AddComponent<BoxCollider2D>();
        touch.size = new Vector2(Pictures.PopupDim.width, Pictures.PopupDim.height);
        if (canvas != null) bg.transform.SetSiblingIndex(transform.GetSiblingIndex());
        m_background = bg;
    }

    void RemoveBackground()
    {
        if (m_background != null) Destroy(m_background);
        m_background = null;
    }

    protected override void OnDestroy() => RemoveBackground();
}
