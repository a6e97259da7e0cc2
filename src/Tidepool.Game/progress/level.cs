using Tidepool.Engine;

#pragma warning disable CS8981 // the class keeps the game's lower-case name
namespace Tidepool.Game;

/// <summary>
/// A level button: its number within the world (1–99) and its stars when open; a lock, its number
/// under it and no touch area when not. The next level to play glows.
/// </summary>
public sealed class level : MonoBehaviour
{
    public Player map = new();
    public GameObject? star;
    /// <summary>Index 0 the open button, 1 the locked one.</summary>
    public Sprite?[] mapsprite = new Sprite?[2];
    /// <summary>The star row by stars won, 0 to 3.</summary>
    public Sprite?[] starSprite = new Sprite?[4];
    public int lvshow;
    /// <summary>The glow that marks the next level to play; shown only on that button.</summary>
    public GameObject? nextMarker;
    /// <summary>This is the next level to play: the first open one not yet won.</summary>
    public bool isNext;
    public Color lockedNumberColor = Palette.LockedNumber;

    public const float LockedNumberY = -0.6f;

    protected override void Start()
    {
        var label = transform.childCount > 1 ? transform.GetChild(1).GetComponent<TextMesh>() : null;
        lvshow = map.Level < 100 ? map.Level : map.Level > 198 ? map.Level - 198 : map.Level - 99;
        nextMarker?.SetActive(isNext && map.UnLocked);
        if (map.UnLocked)
        {
            var starPicture = star?.GetComponent<SpriteRenderer>();
            // A stored star count outside 0–3 (foreign data) shows the nearest picture rather than failing.
            if (starPicture != null && starSprite.Length > 0) starPicture.sprite = starSprite[Math.Clamp(map.Stars, 0, starSprite.Length - 1)];
            label?.SetNumber(lvshow);
        }
        else
        {
            var own = GetComponent<SpriteRenderer>();
            if (own != null && mapsprite.Length > 1) own.sprite = mapsprite[1];
            star?.SetActive(false);
            var touch = GetComponent<Collider2D>();
            if (touch != null) touch.enabled = false;
            // A locked level keeps its number, small and grey under its lock.
            if (label != null)
            {
                label.SetNumber(lvshow);
                label.color = lockedNumberColor;
                label.characterSize *= 0.5f;
                label.transform.localPosition = new System.Numerics.Vector3(0, LockedNumberY, label.transform.localPosition.Z);
            }
        }
    }
}
