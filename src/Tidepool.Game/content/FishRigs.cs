using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Builders of the fish battle's objects: the player's fish, the enemy fish, the hit effects, the
/// power bar and the fish shop. Fish are built in parts under a "Rig" child so their clips can move
/// tail, fins, jaw and eye; the object a builder is given is never moved by its own clips, so the
/// scene can place, scale and tween it freely.
///
/// Player fish: the object gets an <see cref="Animator"/> with the player parameters (put
/// <c>Player3D</c> here). Enemy fish: the object gets the "dopmoi" animator (put <c>EnemyFish</c>
/// here); its model "Lunge/Model" gets the enemy animator (put <c>Enemy3D</c> there).
/// </summary>
public static class FishRigs
{
    // Drawing order: the board stays below 30; fish, bar, effects and shop stack above it.
    public const int FishOrder = 40, BarOrder = 50, EffectOrder = 60, ShopOrder = 100;

    // Paths the clips animate, relative to the animator's object.
    public const string Rig = "Rig", Speed = "Rig/Speed", AuraGold = "Rig/AuraGold", AuraBlue = "Rig/AuraBlue",
        Fx = "FX", Ring = "FX/Ring", Lunge = "Lunge", ModelPath = "Lunge/Model", BiteUpper = "Lunge/Bite/Upper", BiteLower = "Lunge/Bite/Lower";
    public const int StarCount = 4, BubbleCount = 3;
    static readonly string[] stars = { "FX/Star0", "FX/Star1", "FX/Star2", "FX/Star3" };
    static readonly string[] bubbles = { "FX/Bubble0", "FX/Bubble1", "FX/Bubble2" };
    public static string Star(int i) => stars[i];
    public static string Bubble(int i) => bubbles[i];

    /// <summary>The path of a part from the fish's animator ("Rig/Tail", "Rig/Lure/Glow").</summary>
    public static string PartPath(FishLook look, FishPart part) =>
        part.parent == null ? Rig + "/" + part.name : PartPath(look, look.Find(part.parent)!) + "/" + part.name;

    /// <summary>How far apart the big bite's jaws start.</summary>
    public static float BiteOpen(FishLook look) => 0.22f + look.height * 0.18f;

    public static int PlayerFishCount => Pictures.PlayerFish.Length;
    public static int EnemyBandCount => Pictures.EnemyFish.Length;

    // ---- the player's fish -------------------------------------------------------------------

    /// <summary>Builds player fish <paramref name="index"/> (0 small … 3 grand) into <paramref name="go"/>; returns its animator.</summary>
    public static Animator BuildPlayerFish(GameObject go, int index)
    {
        var look = Pictures.PlayerFish[Check(index, PlayerFishCount, nameof(index))];
        var rig = BuildRig(go.transform, look);
        Picture("AuraGold", Pictures.AuraGold, Vector3.Zero, rig, FishOrder - 2, 0f);
        Picture("AuraBlue", Pictures.AuraBlue, Vector3.Zero, rig, FishOrder - 2, 0f);
        var fx = Child(Fx, go.transform, Vector3.Zero);
        for (int i = 0; i < StarCount; i++) Picture("Star" + i, Pictures.SparkleStar, Vector3.Zero, fx, FishOrder + 9, 0f);
        Picture("Ring", Pictures.MagicRing, new Vector3(0, 0.1f, 0), fx, FishOrder + 8, 0f);
        Bubbles(fx);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = FishAnimations.Player(look);
        return anim;
    }

    /// <summary>A live player fish under <paramref name="parent"/>, named "SmallFish&lt;index&gt;"; it can be cloned later.</summary>
    public static GameObject PlayerFish(int index, Transform? parent = null) =>
        Template.Spawn("SmallFish" + index, go => BuildPlayerFish(go, index), parent);

    public static GameObject PlayerFishTemplate(int index) => Template.Create("SmallFish" + index, go => BuildPlayerFish(go, index));

    // ---- the enemy fish --------------------------------------------------------------------------

    /// <summary>
    /// Builds the enemy of level band <paramref name="band"/> (0–6) into <paramref name="go"/>: the
    /// "dopmoi" animator on <paramref name="go"/> (returned), the model with its own animator at
    /// "Lunge/Model", and the big bite's jaws at "Lunge/Bite".
    /// </summary>
    public static Animator BuildEnemyFish(GameObject go, int band)
    {
        var look = Pictures.EnemyFish[Check(band, EnemyBandCount, nameof(band))];
        float f = look.facesLeft ? -1f : 1f;
        var lunge = Child("Lunge", go.transform, Vector3.Zero);
        var model = Child("Model", lunge, Vector3.Zero);
        BuildRig(model, look);
        Bubbles(Child(Fx, model, Vector3.Zero));
        model.gameObject.AddComponent<Animator>().runtimeAnimatorController = FishAnimations.Enemy(look);

        var bite = Child("Bite", lunge, new Vector3(f * (look.length * 0.5f + 0.45f), -0.05f, 0));
        float open = BiteOpen(look);
        Picture("Upper", Pictures.BiteJaws, new Vector3(0, open, 0), bite, FishOrder + 9, 0f).flipX = !look.facesLeft;
        var lower = Picture("Lower", Pictures.BiteJaws, new Vector3(0, -open, 0), bite, FishOrder + 9, 0f);
        lower.flipY = true;
        lower.flipX = !look.facesLeft;

        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = FishAnimations.BigFish(look);
        return anim;
    }

    /// <summary>A live enemy fish under <paramref name="parent"/>, named "EnemyFish&lt;band&gt;".</summary>
    public static GameObject EnemyFish(int band, Transform? parent = null) =>
        Template.Spawn("EnemyFish" + band, go => BuildEnemyFish(go, band), parent);

    public static GameObject EnemyFishTemplate(int band) => Template.Create("EnemyFish" + band, go => BuildEnemyFish(go, band));

    /// <summary>The model of an enemy fish built here (carries the enemy animator; <c>Enemy3D</c> goes here).</summary>
    public static GameObject EnemyModel(GameObject enemy) =>
        enemy.transform.Find(ModelPath)?.gameObject ?? throw new ArgumentException($"'{enemy.name}' is not an enemy fish rig.", nameof(enemy));

    // ---- effects ------------------------------------------------------------------------------------

    public const string RowLightningSparkPath = "Praticles/Row_Lightning_Spark";

    /// <summary>A hit effect template; a clone plays at once and is over well within the 4 s before it is removed.</summary>
    public static GameObject HitEffect(HitKind kind) => Template.Create(FishEffects.Name(kind), go => FishEffects.Build(go, kind));

    /// <summary>The big fish's strike on the player's fish, the template behind "Praticles/Row_Lightning_Spark".</summary>
    public static GameObject RowLightningSpark() => Template.Create("Row_Lightning_Spark", FishEffects.BuildRowLightningSpark);

    /// <summary>Registers the battle's asset templates with the asset loader.</summary>
    public static void RegisterAssets() => Resources.RegisterTemplate(RowLightningSparkPath, FishEffects.BuildRowLightningSpark);

    // ---- the power bar ----------------------------------------------------------------------------

    public const string PowerBarName = "PowerBar", PowerBarPivot = "Bar";
    /// <summary>Width of the fill at full strength; the pivot "Bar" sits at its left end.</summary>
    public static float PowerBarFillWidth => Pictures.PowerBarFill.width;

    /// <summary>
    /// Builds the enemy's power bar into <paramref name="go"/> and returns its pivot "Bar": the object
    /// to scale. Its x scale is the share of strength left (1 full); the fill shrinks towards its left
    /// end, which stays put, and hides at 0 or below.
    /// </summary>
    public static Transform BuildPowerBar(GameObject go)
    {
        float half = PowerBarFillWidth / 2;
        Picture("Back", Pictures.PowerBarBack, Vector3.Zero, go.transform, BarOrder, 1f);
        var pivot = Child(PowerBarPivot, go.transform, new Vector3(-half, 0, 0));
        var fill = Picture("Fill", Pictures.PowerBarFill, new Vector3(half, 0, 0), pivot, BarOrder + 1, 1f);
        fill.gameObject.AddComponent<BarFillGuard>();
        Picture("Frame", Pictures.PowerBarFrame, Vector3.Zero, go.transform, BarOrder + 2, 1f);
        Picture("Badge", Pictures.PowerBarBadge, new Vector3(-Pictures.PowerBarBack.width / 2 - 0.12f, 0.02f, 0), go.transform, BarOrder + 3, 1f);
        return pivot;
    }

    /// <summary>A live power bar named "PowerBar" under <paramref name="parent"/>; scale its child "Bar".</summary>
    public static GameObject PowerBar(Transform? parent = null) => Template.Spawn(PowerBarName, go => BuildPowerBar(go), parent);

    // ---- the fish shop --------------------------------------------------------------------------------

    /// <summary>The height on the shop panel that the fish buttons share, and its centre.</summary>
    const float ButtonArea = 7.4f, ButtonAreaCentre = -0.4f, ButtonPitch = 3.7f, ButtonColumn = 1.9f;

    /// <summary>
    /// Where fish button <paramref name="index"/> of <paramref name="count"/> sits on the shop panel
    /// and its scale: two by two, rows shrunk to share the panel's height when there are more than
    /// two, an odd last one centred.
    /// </summary>
    public static (Vector3 position, float scale) FishButtonPlace(int index, int count)
    {
        int rows = (count + 1) / 2, row = index / 2;
        float pitch = Math.Min(ButtonPitch, ButtonArea / rows);
        float x = index == count - 1 && count % 2 == 1 ? 0f : index % 2 == 0 ? -ButtonColumn : ButtonColumn;
        float y = ButtonAreaCentre + pitch * ((rows - 1) / 2f - row);
        return (new Vector3(x, y, 0), pitch / ButtonPitch);
    }

    /// <summary>
    /// Builds the pictures of the fish shop into <paramref name="menu"/> (the "menuUIChooseFish"
    /// object): "PanelFish" with "Title", "TextTitle", "TextNote" (a line under the title, empty
    /// unless the mode needs it) and one "ButtonFish&lt;i&gt;" per fish of <see cref="FishTable"/>
    /// ("TextName" over the portrait, "Short" (hidden: the coins missing), "PriceTag" with
    /// "TextPrice", "PowerTag" with "TextPower"), and along the top "BtHome", "CoinCounter" with
    /// "TextCoin", and "BtShop"; then "PanelGetCoin" (hidden) with "TextNotEnough", "BtGetCoin" and
    /// "BtClose". Buttons carry touch areas; texts are left empty for the game to fill.
    /// </summary>
    public static void BuildFishShop(GameObject menu)
    {
        var root = menu.transform;
        int o = ShopOrder;
        var panel = Child("PanelFish", root, new Vector3(0, -0.55f, 0));
        Picture("Panel", Pictures.ShopPanel, Vector3.Zero, panel, o, 1f);
        Picture("Title", Pictures.ShopTitle, new Vector3(0, 4.55f, 0), panel, o + 1, 1f);
        Text("TextTitle", "Choose your fish", new Vector3(0, 4.62f, 0), 0.46f, panel, o + 2);
        Text("TextNote", "", new Vector3(0, 3.6f, 0), 0.25f, panel, o + 2);
        for (int i = 0; i < PlayerFishCount; i++)
        {
            var (place, scale) = FishButtonPlace(i, PlayerFishCount);
            var bt = Picture("ButtonFish" + i, Pictures.FishButton, place, panel, o + 1, 1f);
            var t = bt.transform;
            t.localScale = new Vector3(scale, scale, 1);
            t.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.FishButton.width, Pictures.FishButton.height);
            var portrait = Picture("Portrait", Pictures.PlayerFish[i].Portrait!, new Vector3(0, 0.4f, 0), t, o + 2, 1f).transform;
            portrait.localScale = new Vector3(0.86f, 0.86f, 1);
            Text("TextName", FishTable.Fish[i].name, new Vector3(0, 1.3f, 0), 0.3f, t, o + 4);
            var shortBy = Text("Short", "", new Vector3(0, -0.36f, 0), 0.25f, t, o + 4);
            shortBy.color = Palette.NoticeRed;
            shortBy.gameObject.SetActive(false);
            var price = Picture("PriceTag", Pictures.PriceTag, new Vector3(0, -0.82f, 0), t, o + 2, 1f).transform;
            Text("TextPrice", "", new Vector3(0.24f, 0.02f, 0), 0.34f, price, o + 4);
            var power = Picture("PowerTag", Pictures.PowerTag, new Vector3(0, -1.42f, 0), t, o + 2, 1f).transform;
            Text("TextPower", "", new Vector3(0.24f, 0.02f, 0), 0.34f, power, o + 4);
        }

        Button("BtHome", Pictures.HomeButton, new Vector3(-3.5f, 6.95f, 0), root, o + 1);
        var counter = Picture("CoinCounter", Pictures.CoinCounter, new Vector3(1.45f, 6.95f, 0), root, o + 1, 1f).transform;
        Picture("Coin", Pictures.Coin, new Vector3(-1.22f, 0.02f, 0), counter, o + 3, 1f);
        Text("TextCoin", "", new Vector3(0.15f, 0.02f, 0), 0.46f, counter, o + 4);
        Button("BtShop", Pictures.ShopButton, new Vector3(3.55f, 6.95f, 0), root, o + 1);

        var coinPanel = Child("PanelGetCoin", root, new Vector3(0, 0.3f, 0));
        // A dim veil over the whole screen: the panel is modal, and presses behind it land on the veil.
        var dim = Picture("Dim", Pictures.Fade, new Vector3(0, -0.3f, 0), coinPanel, o + 19, 0.55f);
        dim.transform.localScale = new Vector3(10f / Pictures.Fade.width, 17f / Pictures.Fade.height, 1);
        dim.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.Fade.width, Pictures.Fade.height);
        Picture("Panel", Pictures.CoinPanel, Vector3.Zero, coinPanel, o + 20, 1f);
        Picture("Coin", Pictures.Coin, new Vector3(0, 1.35f, 0), coinPanel, o + 21, 1f).transform.localScale = new Vector3(1.6f, 1.6f, 1);
        Text("TextNotEnough", "", new Vector3(0, 0.35f, 0), 0.42f, coinPanel, o + 22);
        var get = Button("BtGetCoin", Pictures.VideoButton, new Vector3(0, -1.2f, 0), coinPanel, o + 21);
        Text("TextGetCoin", "+4000", new Vector3(0.35f, 0.02f, 0), 0.46f, get, o + 23);
        Button("BtClose", Pictures.CloseButton, new Vector3(2.95f, 1.95f, 0), coinPanel, o + 22);
        coinPanel.gameObject.SetActive(false);
    }

    /// <summary>The pressed picture of a shop button's rest picture (darker and smaller), or the picture itself.</summary>
    public static Sprite Pressed(Sprite rest) =>
        rest == Pictures.FishButton ? Pictures.FishButtonPressed
        : rest == Pictures.VideoButton ? Pictures.VideoButtonPressed
        : rest == Pictures.CloseButton ? Pictures.CloseButtonPressed
        : rest == Pictures.HomeButton ? Pictures.HomeButtonPressed
        : rest == Pictures.ShopButton ? Pictures.ShopButtonPressed
        : rest;

    // ---- parts ----------------------------------------------------------------------------------------

    /// <summary>The parts of a fish under a new "Rig" child, mirrored for a fish facing left.</summary>
    static Transform BuildRig(Transform parent, FishLook look)
    {
        float f = look.facesLeft ? -1f : 1f;
        var rig = Child(Rig, parent, Vector3.Zero);
        Picture("Speed", Pictures.SpeedLines, new Vector3(f * -(look.length * 0.5f + 0.6f), 0, 0), rig, FishOrder - 1, 0f).flipX = look.facesLeft;
        var made = new Dictionary<string, Transform>();
        foreach (var part in look.Parts)
        {
            var holder = part.parent != null && made.TryGetValue(part.parent, out var p) ? p : rig;
            var joint = Child(part.name, holder, new Vector3(f * part.joint.X, part.joint.Y, 0));
            float alpha = part.name == "Flash" ? 0f : part.name == "Glow" ? 0.8f : 1f;
            if (part.offset == Vector2.Zero)
            {
                var sr = joint.gameObject.AddComponent<SpriteRenderer>();
                sr.sprite = part.sprite;
                sr.sortingOrder = FishOrder + part.layer;
                sr.color = Color.white.WithAlpha(alpha);
            }
            else Picture("Picture", part.sprite, new Vector3(f * part.offset.X, part.offset.Y, 0), joint, FishOrder + part.layer, alpha);
            made[part.name] = joint;
        }
        return rig;
    }

    static void Bubbles(Transform fx)
    {
        for (int i = 0; i < BubbleCount; i++) Picture("Bubble" + i, Pictures.FishBubble, Vector3.Zero, fx, FishOrder + 9, 0f);
    }

    internal static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    internal static SpriteRenderer Picture(string name, Sprite sprite, Vector3 localPosition, Transform parent, int order, float alpha)
    {
        var sr = Child(name, parent, localPosition).gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.color = Color.white.WithAlpha(alpha);
        return sr;
    }

    static Transform Button(string name, Sprite sprite, Vector3 localPosition, Transform parent, int order)
    {
        var sr = Picture(name, sprite, localPosition, parent, order, 1f);
        sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(sprite.width, sprite.height);
        return sr.transform;
    }

    internal static TextMesh Text(string name, string text, Vector3 localPosition, float size, Transform parent, int order)
    {
        var t = Child(name, parent, localPosition).gameObject.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.sortingOrder = order;
        return t;
    }

    static int Check(int i, int count, string name) =>
        (uint)i < (uint)count ? i : throw new ArgumentOutOfRangeException(name, i, $"There are {count} of them (0 to {count - 1}).");
}
