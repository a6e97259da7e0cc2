using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A button with a click callback, for screens whose buttons are bound in the scene (popups): it
/// fires when a press that began on its touch area is released over it, and only when it is the
/// topmost touch area there.
/// </summary>
public sealed class TapButton : MonoBehaviour
{
    public Action? onClick;
    /// <summary>Scale while held, so a press shows.</summary>
    public float pressedScale = 0.92f;
    /// <summary>The picture while held (none: the rest picture stays).</summary>
    public Sprite? pressedSprite;
    /// <summary>Tint of the picture while held (white: unchanged).</summary>
    public Color pressedTint = Color.white;

    Collider2D? area;
    SpriteRenderer? picture;
    bool pressed;
    System.Numerics.Vector3 restScale;
    Sprite? restSprite;
    Color restColor;

    protected override void Awake()
    {
        area = GetComponent<Collider2D>();
        picture = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (area == null) return;
        if (Input.GetMouseButtonDown(0) && IsOver())
        {
            pressed = true;
            restScale = transform.localScale;
            transform.localScale = restScale * pressedScale;
            if (picture != null)
            {
                restSprite = picture.sprite;
                restColor = picture.color;
                if (pressedSprite != null) picture.sprite = pressedSprite;
                picture.color = restColor * pressedTint;
            }
        }
        else if (Input.GetMouseButtonUp(0) && pressed)
        {
            Release();
            if (IsOver()) onClick?.Invoke();
        }
    }

    bool IsOver() => ScreenPick.At(Input.mousePosition) == gameObject;

    void Release()
    {
        pressed = false;
        transform.localScale = restScale;
        if (picture == null) return;
        picture.sprite = restSprite;
        picture.color = restColor;
    }

    protected override void OnDisable()
    {
        if (pressed) Release();
    }
}
