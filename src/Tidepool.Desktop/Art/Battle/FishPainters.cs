using System.Numerics;
using Tidepool.Game;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Painters of the fish battle and the fish shop: fish parts and portraits ("fish/"), battle
/// effects ("fishfx/"), the power bar ("powerbar/") and the shop's panels and buttons ("shop/").
/// </summary>
public static class FishPainters
{
    static readonly Dictionary<string, Action<FishPen>> parts = new();
    static readonly Dictionary<string, FishLook> looks = new();

    public static void Register()
    {
        PlayerFishArt.Add(parts);
        EnemyFishArt.Add(parts);
        foreach (var l in Pictures.PlayerFish) looks[l.id] = l;
        foreach (var l in Pictures.EnemyFish) looks[l.id] = l;
        PictureFactory.Register("fish/", PaintFish);
        PictureFactory.Register("fishfx/", BattleFxArt.Paint);
        PictureFactory.Register("powerbar/", PowerBarArt.Paint);
        PictureFactory.Register("shop/", ShopArt.Paint);
    }

    /// <summary>"fish/&lt;id&gt;/&lt;part&gt;"; enemies are drawn mirrored, facing left.</summary>
    static void PaintFish(Canvas c, string key)
    {
        var rest = key["fish/".Length..];
        int slash = rest.IndexOf('/');
        var id = slash < 0 ? rest : rest[..slash];
        var part = slash < 0 ? "" : rest[(slash + 1)..];
        if (!looks.TryGetValue(id, out var look)) throw new ArgumentException($"no fish \"{id}\"");
        if (part == "portrait") { Portrait(new FishPen(c), look); return; }
        if (!parts.TryGetValue(id + "/" + part, out var paint)) throw new ArgumentException($"no painter for \"{key}\"");
        paint(new FishPen(c, look.facesLeft));
    }

    /// <summary>The whole fish at rest, fitted into the picture, parts in drawing order.</summary>
    static void Portrait(FishPen pen, FishLook look)
    {
        var placed = new List<(FishPart part, Vector2 centre)>();
        var joints = new Dictionary<string, Vector2>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in look.Parts)
        {
            if (part.name == "Flash") continue;
            var joint = part.joint + (part.parent != null && joints.TryGetValue(part.parent, out var j) ? j : Vector2.Zero);
            joints[part.name] = joint;
            var centre = joint + part.offset;
            placed.Add((part, centre));
            x0 = Math.Min(x0, centre.X - part.sprite.width / 2); x1 = Math.Max(x1, centre.X + part.sprite.width / 2);
            y0 = Math.Min(y0, centre.Y - part.sprite.height / 2); y1 = Math.Max(y1, centre.Y + part.sprite.height / 2);
        }
        float s = Math.Min(pen.W * 0.94f / (x1 - x0), pen.H * 0.94f / (y1 - y0));
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        placed.Sort((a, b) => a.part.layer.CompareTo(b.part.layer));
        foreach (var (part, centre) in placed)
        {
            if (!parts.TryGetValue(look.id + "/" + part.name.ToLowerInvariant(), out var paint)) continue;
            paint(pen.Part((centre.X - mx) * s, (centre.Y - my) * s, part.sprite.width, part.sprite.height, s));
        }
    }
}
