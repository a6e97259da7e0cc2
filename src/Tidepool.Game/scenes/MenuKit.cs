using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Pieces the menu scenes share: picture buttons, back buttons, title ribbons and the sound players.</summary>
public static class MenuKit
{
    public static readonly Color LabelColor = Palette.White;
    public static readonly Color Outline = Palette.Ink;

    /// <summary>A picture with a touch area the size of its picture.</summary>
    public static GameObject Button(string name, Sprite sprite, Vector3 position, Transform? parent = null, int order = 20)
    {
        var go = SceneKit.Picture(name, sprite, position, parent, order);
        go.AddComponent<BoxCollider2D>().size = new Vector2(sprite.width, sprite.height);
        return go;
    }

    /// <summary>A bold label with a dark outline.</summary>
    public static TextMesh Label(string name, string text, Vector3 position, float size, Transform? parent = null, int order = 30, Color? color = null, float outline = 0.07f)
    {
        var t = SceneKit.Label(name, text, position, size, parent, order);
        t.color = color ?? LabelColor;
        t.outlineColor = Outline;
        t.outlineWidth = outline;
        t.bold = true;
        return t;
    }

    /// <summary>The back button in the top left corner; its press animation plays when its controller is switched on.</summary>
    public static GameObject BackButton(string name)
    {
        var go = Button(name, Pictures.BackButton, new Vector3(-3.7f, 7.05f, 0), order: 40);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = FrontEndAnimations.BackPress;
        anim.enabled = false;
        return go;
    }

    /// <summary>A world's title ribbon with the world's name over it (the label is its first child).</summary>
    public static GameObject Title(Sprite ribbon, string text, Vector3 position)
    {
        var go = SceneKit.Picture("title", ribbon, position, order: 30);
        Label("Text", text, new Vector3(0, 0.08f, 0), 0.7f, go.transform, 31, outline: 0.08f);
        return go;
    }

    /// <summary>The page indicators under a strip, centred, <paramref name="gap"/> apart.</summary>
    public static GameObject[] PageDots(int count, float y, float gap)
    {
        var dots = new GameObject[count];
        for (int i = 0; i < count; i++)
            dots[i] = SceneKit.Picture("Dot" + (i + 1), Pictures.PageDotOff, new Vector3((i - (count - 1) / 2f) * gap, y, 0), order: 30);
        return dots;
    }

    /// <summary>
    /// A layer over the whole screen (the settings, the help): a veil that takes every click, a back
    /// button and a title along the top. Its <see cref="SettingsPanel"/> closes it with the back button
    /// or the back key and keeps the keys from the screen under it meanwhile.
    /// </summary>
    public static (GameObject root, SettingsPanel panel, GameObject back) Layer(string name, string title, float z, int order, float veil, float titleSize)
    {
        var root = new GameObject(name);
        root.transform.localPosition = new Vector3(0, 0, z);
        var panel = root.AddComponent<SettingsPanel>();
        var dim = SceneKit.Picture("Dim", Pictures.PopupDim, new Vector3(0, 0, 0.5f), root.transform, order);
        dim.transform.localScale = new Vector3(24f, 40f, 1f);
        dim.GetComponent<SpriteRenderer>()!.color = Palette.Veil.WithAlpha(veil);
        dim.AddComponent<BoxCollider2D>().size = Vector2.One;
        var back = Button("back", Pictures.BackButton, new Vector3(-3.7f, 7.05f, 0), root.transform, order + 2);
        back.AddComponent<TapButton>().onClick = panel.Close;
        Label("Title", title, new Vector3(0.3f, 7.05f, 0), titleSize, root.transform, order + 3, Palette.TitleGold, 0.09f);
        return (root, panel, back);
    }

    /// <summary>A layer shown as a scene of its own, on the home background; closing it goes home.</summary>
    public static void LayerScene(Func<GameObject> layer)
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.HomeBackground);
        PlaceSoundPlayers();
        var root = layer();
        root.GetComponent<SettingsPanel>()!.onClose = () => World.Current.LoadScene(GlobalConsts.SCENE_HOME);
        root.SetActive(true);
        SceneKit.Fade(new GameObject("Screen"));
    }

    /// <summary>
    /// The three sound players. Each keeps itself for the whole run; the copies placed in later
    /// scenes (so a scene can be started directly) remove themselves.
    /// </summary>
    public static void PlaceSoundPlayers()
    {
        var fx = new GameObject("Sound");
        fx.AddComponent<AudioSource>();
        var sound = fx.AddComponent<Sound>();
        fx.AddComponent<KeyHint>();
        sound.aclip = Sounds.BoardClips;
        sound.clockTick = Sounds.ClockTick;
        sound.bigFishAttack = Sounds.BigFishAttack;
        sound.attack = Sounds.Attack;
        sound.attacked = Sounds.Attacked;
        sound.victory = Sounds.Victory;
        sound.death = Sounds.Death;
        sound.ultimate = Sounds.Ultimate;
        sound.magic1 = Sounds.Magic1;
        sound.magic2 = Sounds.Magic2;

        var m = new GameObject("Music");
        var source = m.AddComponent<AudioSource>();
        source.clip = Sounds.Music;
        source.loop = true;
        source.volume = PlayerSettings.MusicBaseVolume;
        source.playOnAwake = true;
        m.AddComponent<Music>();

        var helperObject = new GameObject("SoundEffectsHelper");
        var h = helperObject.AddComponent<SoundEffectsHelper>();
        h.dopMoiCaSound = Sounds.DopMoiCa;
        h.dopMoiItemSound = Sounds.DopMoiItem;
        h.biDopSound = Sounds.BiDop;
        h.gameWinSound = Sounds.GameWin;
        h.buttonSound = Sounds.Button;
        h.gameLoseSound = Sounds.GameLose;
        h.songBienSound = Sounds.SongBien;
        h.bienHinhSound = Sounds.BienHinh;
        h.botNuocSound = Sounds.BotNuoc;
        h.thaCaXuongNuocSound = Sounds.ThaCaXuongNuoc;
        h.eatItemUpSpeedSound = Sounds.EatItemUpSpeed;
        h.eatItemDownSpeedSound = Sounds.EatItemDownSpeed;
        h.samSetBgSound = Sounds.SamSetBg;
        h.eatItem1UpSound = Sounds.EatItem1Up;
        h.bombSound = Sounds.Bomb;
        h.addCoinSound = Sounds.AddCoin;
    }
}
