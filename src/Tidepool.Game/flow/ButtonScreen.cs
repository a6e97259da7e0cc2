using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// What the end and pause screens share: their buttons, each with a rest and a pressed picture
/// (button i rests on picture 2i and is pressed on 2i + 1), and the short press shown on a tap.
/// </summary>
public abstract class ButtonScreen : MonoBehaviour
{
    static readonly WaitForSeconds pressTime = new(0.15f);

    /// <summary>The screen's buttons, in the order each screen documents.</summary>
    public GameObject?[] Button;
    /// <summary>Rest and pressed pictures in the same order.</summary>
    public Sprite?[] ButtonSprite;

    protected ButtonScreen(int buttons)
    {
        Button = new GameObject?[buttons];
        ButtonSprite = new Sprite?[buttons * 2];
    }

    /// <summary>Every button back to its rest picture.</summary>
    public void unSelect()
    {
        for (int i = 0; i < Button.Length; i++) SetPicture(i, 2 * i);
    }

    protected void SetPicture(int button, int sprite)
    {
        var sr = button < Button.Length ? Button[button]?.GetComponent<SpriteRenderer>() : null;
        if (sr != null && sprite < ButtonSprite.Length) sr.sprite = ButtonSprite[sprite];
    }

    /// <summary>Shows picture <paramref name="sprite"/> on a button for a moment, then <paramref name="sprite1"/>.</summary>
    public IEnumerator waittodo(int render, int sprite, int sprite1)
    {
        SetPicture(render, sprite);
        yield return pressTime;
        SetPicture(render, sprite1);
    }
}
