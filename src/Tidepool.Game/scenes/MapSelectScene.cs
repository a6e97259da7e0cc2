using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The level select of the chosen world: five pages of level buttons (4 × 5, the last one 19) on a
/// strip paged by swipes, the world's title ribbon, page dots and a back button to the world select.
/// </summary>
public static class MapSelectScene
{
    /// <summary>The page strip sits under a holder scaled so that pages 5.5 units apart show one screen apart.</summary>
    public const float StripScale = 1.8f;
    public static readonly Vector3 StripHolder = new(0, 3.7f, 0);

    public static void Build()
    {
        int w = Math.Clamp(WorldData.world, 0, DataLoader.WorldCount - 1);
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.MapBackgrounds[w]);
        MenuKit.PlaceSoundPlayers();

        MenuKit.BackButton("btn_back");
        MenuKit.Title(Pictures.WorldTitles[w], WorldSelectScene.WorldNames[w], new Vector3(0.35f, 5.6f, 0));

        var holder = new GameObject("Levels");
        holder.transform.localPosition = StripHolder;
        holder.transform.localScale = new Vector3(StripScale, StripScale, 1);
        var strip = new GameObject("Pages");
        strip.transform.SetParent(holder.transform);
        strip.AddComponent<GroupMove>();
        var pages = new GameObject?[SelectMapTouch.PageCount];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = new GameObject("Group" + (i + 1));
            page.transform.SetParent(strip.transform);
            // Buttons stand in columns −1 to 2: half a column left centres them.
            page.transform.localPosition = new Vector3(SelectMapTouch.PageWidth * i - 0.5f, 0, 0);
            pages[i] = page;
        }

        var dots = MenuKit.PageDots(SelectMapTouch.PageCount, -6.2f, 0.7f);

        var builder = new GameObject("WorldData").AddComponent<WorldData>();
        builder.levelprefeb = LevelButton(w);
        builder.groupparent = pages;

        var input = new GameObject("SelectMapTouch").AddComponent<SelectMapTouch>();
        input.worldparent = strip;
        input.botButton = dots;
        input.botButtonSprite = new Sprite?[] { Pictures.PageDotOff, Pictures.PageDotOn };

        // Keys: the arrows walk the open levels (a step off a page's edge pages), Enter plays the
        // focused level, or before any arrow the next one to play.
        var keys = input.gameObject.AddComponent<KeyMenu>();
        var back = GameObject.Find("btn_back");
        keys.source = () => LevelButtons(pages, back);
        keys.defaultRule = () => NextLevel(pages);
        keys.onFocus = b => { int i = Array.IndexOf(pages, b.transform.parent?.gameObject); if (i >= 0) input.ShowPage(i); };

        SceneKit.Fade(new GameObject("Screen"));
    }

    static List<GameObject?> LevelButtons(GameObject?[] pages, GameObject? back)
    {
        var list = new List<GameObject?> { back };
        foreach (var page in pages)
            for (int i = 0; page != null && i < page.transform.childCount; i++) list.Add(page.transform.GetChild(i).gameObject);
        return list;
    }

    /// <summary>The highest open level of the world: where a player carries on.</summary>
    static GameObject? NextLevel(GameObject?[] pages)
    {
        GameObject? best = null;
        int bestLevel = 0;
        foreach (var page in pages)
            for (int i = 0; page != null && i < page.transform.childCount; i++)
            {
                var b = page.transform.GetChild(i).gameObject;
                if (b.GetComponent<level>()?.map is { UnLocked: true } m && m.Level > bestLevel) { bestLevel = m.Level; best = b; }
            }
        return best;
    }

    /// <summary>The level button template ("level1": its clones' names contain it): the star row is child 0, the number child 1.</summary>
    static GameObject LevelButton(int world) => Template.Create("level1", go =>
    {
        // Drawn at its own size although the page strip is scaled up.
        go.transform.localScale = new Vector3(1f / StripScale, 1f / StripScale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Pictures.LevelButtons[world];
        sr.sortingOrder = 20;
        go.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.LevelLocked.width, Pictures.LevelLocked.height);
        var star = SceneKit.Picture("Stars", Pictures.LevelStars[0], new Vector3(0, -0.56f, -0.02f), go.transform, 22);
        MenuKit.Label("Number", "", new Vector3(0, 0.16f, -0.02f), 0.74f, go.transform, 23, outline: 0.08f);
        // The glow of the next level to play, behind the button.
        var next = new GameObject("Next");
        next.transform.SetParent(go.transform);
        next.transform.localPosition = new Vector3(0, 0, 0.05f);
        next.transform.localScale = new Vector3(1.9f, 1.9f, 1);
        var glow = SceneKit.Picture("Glow", Pictures.NextLevelGlow, Vector3.Zero, next.transform, 19);
        glow.GetComponent<SpriteRenderer>()!.color = Palette.GoldGlow;
        glow.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.NextLevelGlow;
        next.SetActive(false);
        var lv = go.AddComponent<level>();
        lv.nextMarker = next;
        lv.star = star;
        lv.mapsprite = new Sprite?[] { Pictures.LevelButtons[world], Pictures.LevelLocked };
        lv.starSprite = Pictures.LevelStars;
    });
}
