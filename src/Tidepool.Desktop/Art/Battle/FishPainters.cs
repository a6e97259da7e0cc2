/*
 * Connects picture keys to the code that paints them. Register pairs each fish's look with the
 * design of the same id and hands the painters to PictureFactory, so it must run before a fish key
 * is painted. PaintFish then splits the key and either draws one part filling the picture or has
 * Portrait assemble the whole fish from its look.
 */
using System.Numerics;
using Tidepool.Game;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Painters of the fish battle and the fish shop: fish parts and portraits ("fish/"), battle
/// effects ("fishfx/"), the power bar ("powerbar/") and the shop's panels and buttons ("shop/").
/// </summary>
public static class FishPainters
{
    static readonly FishDesign[] designs =
    {
        new Clownfish(), new BlueTang(), new Pufferfish(), new Swordfish(),
        new Grouper(), new Lionfish(), new MorayEel(), new Piranha(), new Anglerfish(), new Shark(), new DeepGiant(),
    };
    static readonly Dictionary<string, (FishDesign design, FishLook look)> fish = new();

    public static void Register()
    {
        // Two designs with the same id make ToDictionary throw, and a look without a design throws
        // below, so mismatches surface at registration.
        var byId = designs.ToDictionary(d => d.Id);
        foreach (var l in Pictures.PlayerFish.Concat(Pictures.EnemyFish))
            fish[l.id] = (byId.TryGetValue(l.id, out var d) ? d : throw new InvalidOperationException($"no design for fish \"{l.id}\""), l);
        PictureFactory.Register("fish/", PaintFish);
        PictureFactory.Register("fishfx/", BattleFxArt.Paint);
        PictureFactory.Register("powerbar/", PowerBarArt.Paint);
        PictureFactory.Register("shop/", ShopArt.Paint);
    }

    /// <summary>"fish/&lt;id&gt;/&lt;part&gt;"; enemies are drawn mirrored, facing left.</summary>
    static void PaintFish(Canvas c, string key)
    {
        // "fish/shark/tail" gives id "shark" and part "tail"; without a second slash the part is
        // empty.
        var rest = key["fish/".Length..];
        int slash = rest.IndexOf('/');
        var id = slash < 0 ? rest : rest[..slash];
        var part = slash < 0 ? "" : rest[(slash + 1)..];
        if (!fish.TryGetValue(id, out var f)) throw new ArgumentException($"no fish \"{id}\"");
        if (part == "portrait") { Portrait(c, f.design, f.look); return; }
        FishBrush.PartFrame(c, c.UnitsWide / 2, c.UnitsHigh / 2, 1f, f.look.facesLeft);
        f.design.Draw(c, part, c.UnitsWide);
    }

    /// <summary>The whole fish at rest, facing right, fitted into the picture, parts in drawing order.</summary>
    static void Portrait(Canvas c, FishDesign design, FishLook look)
    {
        var placed = new List<(FishPart part, Vector2 centre)>();
        var joints = new Dictionary<string, Vector2>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in look.Parts)
        {
            // The flash is a white silhouette and would hide the body.
            if (part.name == "Flash") continue;
            // Joints add up along the parent chain, so a parent must come before its children in
            // look.Parts; otherwise the child is placed as if it had none. The offset moves only
            // the part's own centre, not its children.
            var joint = part.joint + (part.parent != null && joints.TryGetValue(part.parent, out var j) ? j : Vector2.Zero);
            joints[part.name] = joint;
            var centre = joint + part.offset;
            placed.Add((part, centre));
            x0 = Math.Min(x0, centre.X - part.sprite.width / 2); x1 = Math.Max(x1, centre.X + part.sprite.width / 2);
            y0 = Math.Min(y0, centre.Y - part.sprite.height / 2); y1 = Math.Max(y1, centre.Y + part.sprite.height / 2);
        }
        // The smaller ratio fits both directions without distortion and leaves a margin of 3% on
        // each side in the tighter one.
        float s = Math.Min(c.UnitsWide * 0.94f / (x1 - x0), c.UnitsHigh * 0.94f / (y1 - y0));
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        // List.Sort does not keep the order of equal items, so overlapping parts need different
        // layers for a definite order.
        placed.Sort((a, b) => a.part.layer.CompareTo(b.part.layer));
        foreach (var (part, centre) in placed)
        {
            var name = part.name.ToLowerInvariant();
            if (!design.Has(name)) continue;
            // Layout y points up and picture y down, hence the minus sign.
            FishBrush.PartFrame(c, c.UnitsWide / 2 + (centre.X - mx) * s, c.UnitsHigh / 2 - (centre.Y - my) * s, s, facesLeft: false);
            // The width stays unscaled because the frame already applies s.
            design.Draw(c, name, part.sprite.width);
        }
    }
}
