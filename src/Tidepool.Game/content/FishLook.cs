using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The pictures of one fish and how they join, drawn facing right; enemy fish are mirrored when
/// painted and rigged. Part names are the rig's object names ("Body", "Tail", "FinTop", "FinSide",
/// "Jaw", "Eye", "Flash", "Lure", "Glow"); picture keys are "fish/&lt;id&gt;/&lt;part&gt;".
/// </summary>
public sealed class FishLook
{
    // Drawing layers inside a fish, added to the rig's base order.
    public const int TailLayer = 0, FinTopLayer = 1, BodyLayer = 2, JawLayer = 3, LureLayer = 3, FinSideLayer = 4, EyeLayer = 5, GlowLayer = 6, FlashLayer = 7;

    public readonly string id;
    /// <summary>True for the enemies: painted and rigged facing left, towards the player's fish.</summary>
    public readonly bool facesLeft;
    readonly List<FishPart> parts = new();

    public IReadOnlyList<FishPart> Parts => parts;
    /// <summary>The eye of a beaten fish (a cross), swapped in by the death clip.</summary>
    public Sprite EyeDead { get; private set; }
    /// <summary>The whole fish at rest in one picture, for the fish shop (player fish only).</summary>
    public Sprite? Portrait { get; private set; }
    /// <summary>Length of the body picture; moves in the clips scale with it.</summary>
    public float length { get; private set; }
    public float height { get; private set; }

    FishLook(string id, bool facesLeft, float bodyW, float bodyH)
    {
        this.id = id;
        this.facesLeft = facesLeft;
        length = bodyW; height = bodyH;
        var body = Sprite.Get(Key("body"), bodyW, bodyH);
        parts.Add(new FishPart("Body", body, Vector2.Zero, Vector2.Zero, BodyLayer));
        parts.Add(new FishPart("Flash", Sprite.Get(Key("flash"), bodyW, bodyH), Vector2.Zero, Vector2.Zero, FlashLayer));
        EyeDead = body;
    }

    public static FishLook Player(string id, float bodyW, float bodyH) => new(id, false, bodyW, bodyH);
    public static FishLook Enemy(string id, float bodyW, float bodyH) => new(id, true, bodyW, bodyH);

    public string Key(string part) => "fish/" + id + "/" + part;

    /// <summary>Adds a part of <paramref name="w"/> × <paramref name="h"/> units turning about <paramref name="joint"/>.</summary>
    public FishLook Part(string name, int layer, float w, float h, float jointX, float jointY, float offsetX = 0, float offsetY = 0, string? parent = null)
    {
        parts.Add(new FishPart(name, Sprite.Get(Key(name.ToLowerInvariant()), w, h), new Vector2(jointX, jointY), new Vector2(offsetX, offsetY), layer, parent));
        if (name == "Eye") EyeDead = Sprite.Get(Key("eye-dead"), w, h);
        return this;
    }

    public FishLook WithPortrait(float w, float h)
    {
        Portrait = Sprite.Get(Key("portrait"), w, h);
        return this;
    }

    public FishPart? Find(string name)
    {
        foreach (var p in parts) if (p.name == name) return p;
        return null;
    }

    public bool Has(string name) => Find(name) != null;
}
