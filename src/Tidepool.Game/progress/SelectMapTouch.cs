using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Input of the level-select scene: swipes page the five pages of level buttons, a tap that never
/// became a swipe starts a level or goes back, and the back key returns to the world select. The
/// page shown is remembered per world under "WORLD&lt;n&gt;GROUPMAP".
/// </summary>
public sealed class SelectMapTouch : MonoBehaviour
{
    public const int PageCount = 5;
    public const float PageWidth = 5.5f;

    /// <summary>Page shown, 0 to 4.</summary>
    public static int GroupIndex;
    /// <summary>World shown, 1 to 3.</summary>
    public static int world;

    public bool isHold;
    public bool isMove;
    public Vector3 previuosPosition;
    public GameObject? worldparent;
    public GameObject?[] botButton = new GameObject?[PageCount];
    public Sprite?[] botButtonSprite = new Sprite?[2];

    readonly TrailingPoint trail = new();
    GroupMove? mover;
    bool starting;

    internal static void ResetStatics()
    {
        GroupIndex = 0;
        world = 0;
    }

    protected override void Start()
    {
        mover = worldparent?.GetComponent<GroupMove>();
        world = Math.Clamp(WorldData.world, 0, DataLoader.WorldCount - 1) + 1;
        GroupIndex = Math.Clamp(Prefs.GroupMap(world), 0, PageCount - 1);
        worldsetposistion(GroupIndex);
        ButtonBotSetting(GroupIndex);
        ShownPage = GroupIndex;
    }

    protected override void Update()
    {
        var tapped = SwipePager.Track(ref isHold, ref isMove, ref previuosPosition, trail, GroupIndex, PageCount, out int page);
        if (tapped != null) ClickProcess(tapped);
        if (page != GroupIndex) Page(page);
        if (ControlTable.Pressed(GameAction.Back)) World.Current.LoadScene(GlobalConsts.SCENE_WORD_SELECT);
    }

    /// <summary>The page last asked for (the strip may still be on its way there).</summary>
    public int ShownPage { get; private set; }

    /// <summary>Sends the strip to a page, as a swipe would; for the keys.</summary>
    public void ShowPage(int index)
    {
        if (index >= 0 && index < PageCount && index != ShownPage) Page(index);
    }

    void Page(int index)
    {
        ShownPage = index;
        if (mover != null) mover.X = -PageWidth * index;
        ButtonBotSetting(index);
        Prefs.SetGroupMap(world, index);
    }

    public void worldsetposistion(int index)
    {
        if (worldparent != null) worldparent.transform.localPosition = new Vector3(-PageWidth * index, 0.09f, -1);
    }

    public void ButtonBotSetting(int index)
    {
        for (int i = 0; i < botButton.Length; i++) SetSprite(botButton[i], botButtonSprite[0]);
        if ((uint)index < (uint)botButton.Length) SetSprite(botButton[index], botButtonSprite[1]);
    }

    static void SetSprite(GameObject? go, Sprite? sprite)
    {
        var sr = go?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }

    public static GameObject? TouchChecker(Vector3 screenPosition) => ScreenPick.At(screenPosition);

    public void ClickProcess(GameObject obj)
    {
        if (obj.name.Contains("level1", StringComparison.Ordinal)) StartCoroutine(StartLevel(obj));
        else if (obj.name.Contains("btn_back", StringComparison.Ordinal)) StartCoroutine(GoBack(obj));
        Sound.sound?.click();
    }

    IEnumerator StartLevel(GameObject buttonObject)
    {
        // One level start at a time: a second tap during the short press does not start another.
        if (starting) yield break;
        starting = true;
        var t = buttonObject.transform;
        t.localScale *= 0.9f;
        yield return new WaitForSeconds(0.15f);
        var lv = buttonObject.GetComponent<level>();
        if (lv != null)
        {
            MapLoader.MapPlayer = lv.map;
            MapLoader.Mode = GameMode.Level;
        }
        World.Current.LoadScene(GlobalConsts.SCENE_PLAY);
    }

    IEnumerator GoBack(GameObject backButton)
    {
        var anim = backButton.GetComponent<Animator>();
        if (anim != null) anim.enabled = true;
        yield return new WaitForSeconds(0.2f);
        World.Current.LoadScene(GlobalConsts.SCENE_WORD_SELECT);
    }
}
