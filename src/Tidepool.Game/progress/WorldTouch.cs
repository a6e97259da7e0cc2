using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Input of the world-select scene: horizontal swipes page the strip of three worlds, a tap that
/// never became a swipe opens a world or goes back, and the back key returns home. The page shown
/// is remembered under "WORLD".
/// </summary>
public sealed class WorldTouch : MonoBehaviour
{
    public const float PageWidth = 5f;

    /// <summary>World page shown, 0 to 2.</summary>
    public static int WorldIndex;

    public bool isHold;
    public bool isMove;
    public Vector3 previuosPosition;
    public GameObject? worldparent;
    public GameObject?[] botButton = new GameObject?[DataLoader.WorldCount];
    public Sprite?[] botButtonSprite = new Sprite?[2];
    public GameObject? title;
    public Sprite?[] titlesprite = new Sprite?[DataLoader.WorldCount];
    /// <summary>The world names the title's label shows with its picture.</summary>
    public string[] titletext = { "", "", "" };

    readonly TrailingPoint trail = new();
    WorldMove? mover;

    internal static void ResetStatics() => WorldIndex = 0;

    protected override void Start()
    {
        mover = worldparent?.GetComponent<WorldMove>();
        WorldIndex = Math.Clamp(Prefs.World, 0, DataLoader.WorldCount - 1);
        worldsetposistion(WorldIndex);
        ButtonBotSetting(WorldIndex);
        ShownPage = WorldIndex;
    }

    protected override void Update()
    {
        var tapped = SwipePager.Track(ref isHold, ref isMove, ref previuosPosition, trail, WorldIndex, DataLoader.WorldCount, out int page);
        if (tapped != null) ClickProcess(tapped);
        if (page != WorldIndex) Page(page);
        if (ControlTable.Pressed(GameAction.Back)) World.Current.LoadScene(GlobalConsts.SCENE_HOME);
    }

    /// <summary>The page last asked for (the strip may still be on its way there).</summary>
    public int ShownPage { get; private set; }

    /// <summary>Sends the strip to a page, as a swipe would; for the keys.</summary>
    public void ShowPage(int index)
    {
        if (index >= 0 && index < DataLoader.WorldCount && index != ShownPage) Page(index);
    }

    /// <summary>Sends the strip towards a page and remembers it at once; the index turns when the strip arrives.</summary>
    void Page(int index)
    {
        ShownPage = index;
        if (mover != null) mover.X = (int)(-PageWidth * index);
        ButtonBotSetting(index);
        Prefs.World = index;
    }

    public void worldsetposistion(int index)
    {
        if (worldparent != null) worldparent.transform.localPosition = new Vector3(-PageWidth * index, -0.8f, 0);
    }

    public void ButtonBotSetting(int index)
    {
        for (int i = 0; i < botButton.Length; i++) SetSprite(botButton[i], botButtonSprite[0]);
        if ((uint)index < (uint)botButton.Length) SetSprite(botButton[index], botButtonSprite[1]);
        if (title != null && (uint)index < (uint)titlesprite.Length)
        {
            SetSprite(title, titlesprite[index]);
            var label = title.GetComponentInChildren<TextMesh>();
            if (label != null && index < titletext.Length) label.text = titletext[index];
        }
    }

    static void SetSprite(GameObject? go, Sprite? sprite)
    {
        var sr = go?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }

    /// <summary>The object whose touch area lies under a screen point, through the main camera.</summary>
    public static GameObject? TouchChecker(Vector3 screenPosition) => ScreenPick.At(screenPosition);

    public void ClickProcess(GameObject obj)
    {
        switch (obj.name)
        {
            case "World1": OpenWorld(0); break;
            case "World2": OpenWorld(1); break;
            case "World3": OpenWorld(2); break;
            case "back": StartCoroutine(GoBack(obj)); break;
        }
        Sound.sound?.click();
    }

    static void OpenWorld(int index)
    {
        WorldData.world = index;
        SelectMapTouch.world = index + 1;
        World.Current.LoadScene(GlobalConsts.SCENE_MAP_SELECT);
    }

    IEnumerator GoBack(GameObject backButton)
    {
        var anim = backButton.GetComponent<Animator>();
        if (anim != null) anim.enabled = true;
        yield return new WaitForSeconds(0.15f);
        World.Current.LoadScene(GlobalConsts.SCENE_HOME);
    }
}
