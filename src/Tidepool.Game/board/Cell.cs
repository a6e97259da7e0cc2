using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// One cell of the board: its colour layers (counted down as pieces clear on it in level mode),
/// its overlay (lock or ice) and the clips that show a layer going.
/// </summary>
public sealed class Cell : MonoBehaviour
{
    public int Type;
    /// <summary>0 the plain cell of the classic mode; 1, 2, 3 one, two, three colour layers.</summary>
    public Sprite?[] cellsprite = Array.Empty<Sprite?>();
    /// <summary>0 the lock overlay, 1 the ice overlay; each with its break controller switched off.</summary>
    public GameObject?[] CellEffect = Array.Empty<GameObject?>();
    public int x, y;
    public bool isEmpty;

    SpriteRenderer? picture;
    Animation? anim;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animation>();
    }

    protected override void Start()
    {
        picture = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animation>();
        var p = transform.localPosition;
        x = (int)MathF.Round(p.X - CellScript.Offset.X);
        y = (int)MathF.Round(p.Y - CellScript.Offset.Y);
        CellEffectAdd();
    }

    /// <summary>Shows the lock (units digit 4) or the ice (units digit 5) over a cell whose code is above 10.</summary>
    public void CellEffectAdd()
    {
        if (Type <= 10) return;
        int slot = Type % 10 - CellCode.LockDigit;
        if (slot < 0 || slot > 1 || slot >= CellEffect.Length || CellEffect[slot] == null) return;
        var overlay = Instantiate(CellEffect[slot]!, transform);
        overlay.transform.localPosition = new Vector3(0, 0, -1.2f);
        if (slot == 1) overlay.transform.localScale = new Vector3(0.4f, 0.41f, 1f);
    }

    /// <summary>
    /// A piece on this cell has been cleared: the selection marker goes if the cell shows one (its
    /// lock or ice stays), otherwise the cell's first child; in level mode one colour layer goes.
    /// </summary>
    public void playAnimation()
    {
        var marker = transform.Find(Touch.MarkerName);
        if (marker != null) Destroy(marker.gameObject);
        else if (transform.childCount > 0) Destroy(transform.GetChild(0).gameObject);
        if (MapLoader.Mode != GameMode.Level) return;
        if (Type < 0) Type = 0;
        else if (Type > 0)
        {
            Animationplayer();
            Type--;
            if (Type > 0) return;
        }
        if (isEmpty) return;
        isEmpty = true;
        MapLoader.CellNotEmpty--;
        if (MapLoader.CellNotEmpty < 1 && !MapLoader.Starwin)
        {
            MapLoader.Starwin = true;
            ProcessJewel.showstar = true;
        }
    }

    /// <summary>The clip of the layer being taken off, by the number of layers before.</summary>
    public void Animationplayer()
    {
        string? clip = Type switch { 1 => "graytotranf", 2 => "bluetogray", 3 => "redtoblue", _ => null };
        if (clip != null) anim?.Play(clip);
    }

    /// <summary>Breaks the overlay: the cell keeps its layers, the board forgets the lock or ice, the piece on it checks again.</summary>
    public void RemoveCellEffect()
    {
        int t = Type;
        int m = CellScript.map[x, y];
        // Clears on a covered cell count its code down (15 → 14 …). Should it fall below 11 while the
        // board still holds the lock or ice, the map's code speaks for the overlay, so it still breaks.
        if (t < 11)
        {
            if (m < 11) return;
            t = m;
        }
        // Which overlay it is (lock or ice) only the map's code still says: the counted-down one may read 14 for ice.
        int coverCode = m >= 11 ? m : t;
        Type = t / 10;
        CellScript.map[x, y] = t / 10;
        var piece = JewelSpawn.JewelList[x, y];
        if (piece != null) piece.JewelProcessing();
        var overlay = Overlay();
        if (overlay == null) return;
        var breaker = overlay.GetComponent<Animator>();
        if (breaker != null) breaker.enabled = true;
        if (CellCode.IsLock(coverCode)) Sound.sound?.lockcash();
        else Sound.sound?.icecash();
        Destroy(overlay, 0.5f);
    }

    /// <summary>The cell's lock or ice: its first child that is not the selection marker.</summary>
    GameObject? Overlay()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i).gameObject;
            if (!string.Equals(c.name, Touch.MarkerName, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    public void setSprite(int idx)
    {
        picture ??= GetComponent<SpriteRenderer>();
        if (picture == null || cellsprite.Length == 0) return;
        picture.sprite = cellsprite[Math.Clamp(idx, 0, cellsprite.Length - 1)];
    }
}
