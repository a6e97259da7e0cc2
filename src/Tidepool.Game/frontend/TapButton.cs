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

    Collider2D? area;
    bool pressed;
    System.Numerics.Vector3 restScale;

    protected override void Awake() => area = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (area == null) return;
        if (Input.GetMouseButtonDown(0) && IsOver())
        {
            pressed = true;
            restScale = transform.localScale;
            transform.localScale = restScale * pressedScale;
        }
        else if (Input.GetMouseButtonUp(0) && pressed)
        {
            pressed = false;
            transform.localScale = restScale;
            if (IsOver()) onClick?.Invoke();
        }
    }

    bool IsOver() => WorldTouch.TouchChecker(Input.mousePosition) == gameObject;

    protected override void OnDisable()
    {
        if (!pressed) return;
        pressed = false;
        transform.localScale = restScale;
    }
}
