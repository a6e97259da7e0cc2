using System.Collections;
using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The home menu's input: a press picks the button under it on its first held frame and shows its
/// pressed picture; the button acts only when the press is released over the same button. Applies
/// the stored music and sound switches when the home scene starts.
/// </summary>
public sealed class Menumove : MonoBehaviour, IPressButtons
{
    /// <summary>0/1 sound on/off, 2 rate, 4/5 music on/off, 8/9 Arcade rest/pressed, 10/11 classic rest/pressed, 12 more (3, 6, 7 spare).</summary>
    public Sprite?[] ButtonSprite = new Sprite?[13];
    /// <summary>0 sound, 1 rate, 2 music, 3 face, 4 Arcade, 5 classic, 6 more.</summary>
    public GameObject?[] Movebutton = new GameObject?[7];
    public bool isHold;
    public bool isSelect;
    public string _name = ButtonPress.None;

    protected override void Start()
    {
        isHold = false;
        isSelect = false;
        _name = ButtonPress.None;
        OnStartMusic();
        OnStartSound();
    }

    public void OnStartMusic()
    {
        if (Prefs.MusicOn) { Show(2, 4); Music.MusicON(); }
        else { Show(2, 5); Music.MusicOFF(); }
    }

    public void OnStartSound()
    {
        if (Prefs.SoundOn) { Show(0, 0); Sound.isSound = true; }
        else { Show(0, 1); Sound.isSound = false; }
    }

    protected override void Update()
    {
        ButtonPress.Track(this, ref isHold, ref isSelect, ref _name);
    }

    public static GameObject? TouchChecker(System.Numerics.Vector3 screenPosition) => ScreenPick.At(screenPosition);

    /// <summary>How much a held switch shrinks: it keeps showing its state until the tap takes effect.</summary>
    public const float SwitchPressScale = 0.9f;

    public void holdeffect(string nameobj)
    {
        switch (nameobj)
        {
            case "sound": Squeeze(0, SwitchPressScale); break;
            case "music": Squeeze(2, SwitchPressScale); break;
            case "Arcade": Show(4, 9); break;
            case "classic": Show(5, 11); break;
        }
    }

    public void unSelect()
    {
        Squeeze(0, 1f);
        Squeeze(2, 1f);
        Show(0, Prefs.SoundOn ? 0 : 1);
        Show(1, 2);
        Show(2, Prefs.MusicOn ? 4 : 5);
        Show(4, 8);
        Show(5, 10);
        Show(6, 12);
    }

    public void ButtonAction(string buttonname)
    {
        isHold = false;
        switch (buttonname)
        {
            case "Arcade":
                Click();
                StartCoroutine(waittodo(4, 9, 8));
                World.Current.LoadScene(GlobalConsts.SCENE_WORD_SELECT);
                break;
            case "classic":
                Click();
                classicmode();
                break;
            case "music":
                Click();
                PlayerSettings.ToggleMusic();
                Show(2, Prefs.MusicOn ? 4 : 5);
                break;
            case "sound":
                Click(); // before the switch: switching on is silent, switching off clicks
                PlayerSettings.ToggleSound();
                Show(0, Prefs.SoundOn ? 0 : 1);
                break;
            case "rate":
                Click();
                OpenRatePage();
                break;
            case "more":
                Click();
                OpenMoreGames();
                break;
            case "face":
                Click();
                ShareGame();
                break;
        }
    }

    static void Click() => Sound.sound?.click();

    // The store links and the share sheet come with the services; until then these say what they would do.
    static void OpenRatePage() => StoreLinks.Rate();
    static void OpenMoreGames() => StoreLinks.More();
    static void ShareGame() => StoreLinks.Share();

    public void classicmode()
    {
        long best = Prefs.ClassicBest;
        MapLoader.MapPlayer = new Player { HightScore = best, Level = 1, Name = "classic", UnLocked = true, Stars = 0 };
        MapLoader.Mode = GameMode.Classic;
        MapLoader.score = 0;
        World.Current.LoadScene(GlobalConsts.SCENE_PLAY);
    }

    public IEnumerator waittodo(int render, int sprite, int sprite1)
    {
        Show(render, sprite);
        yield return new WaitForSeconds(0.15f);
        Show(render, sprite1);
    }

    void Squeeze(int buttonIndex, float scale)
    {
        if ((uint)buttonIndex < (uint)Movebutton.Length && Movebutton[buttonIndex] is { } b)
            b.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    void Show(int buttonIndex, int spriteIndex)
    {
        if ((uint)buttonIndex >= (uint)Movebutton.Length || (uint)spriteIndex >= (uint)ButtonSprite.Length) return;
        var sr = Movebutton[buttonIndex]?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = ButtonSprite[spriteIndex];
    }
}
