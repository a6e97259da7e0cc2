using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>A picture advert for one of the game's own offers, or its close button.</summary>
public sealed class ImageAd : MonoBehaviour
{
    // Set in the scene.
    /// <summary>The address a tap on the advert opens.</summary>
    public string link = "";
    /// <summary>0: the picture is the advert; 1: the picture is the advert's close button.</summary>
    public int type;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        var area = GetComponent<Collider2D>();
        if (cam == null || area == null || !area.enabled) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        if (!area.OverlapPoint(new Vector2(p.X, p.Y))) return;
        if (type == 0)
        {
            LinkOpener.Open(link);
            gameObject.SetActive(false);
        }
        else if (type == 1)
        {
            transform.parent?.gameObject.SetActive(false);
        }
    }
}
