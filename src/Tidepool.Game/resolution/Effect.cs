using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// What the board shows of its rules: the floating score of the cleared pieces (after the score
/// step, gathered per match by <see cref="ScorePopups"/>), explosions, beams, strikes, and the markers on special pieces. Markers are children of
/// the piece's "Render" child; world effects have no parent, stand at z −1.2 and go after a while.
/// </summary>
public static class Effect
{
    const float EffectZ = -1.2f;

    /// <summary>Cleared pieces since the last bonus strike.</summary>
    public static int bonusLighting;
    /// <summary>Cleared pieces since the last lightning promotion.</summary>
    public static int SetCount;

    static Menu? top;
    static MapLoader? screen;

    internal static Menu? TopMenu()
    {
        if (top == null || top.IsDestroyed || !top.gameObject.activeInHierarchy) top = GameObject.Find("top")?.GetComponent<Menu>();
        return top;
    }

    static MapLoader? Screen()
    {
        if (screen == null || screen.IsDestroyed || !screen.gameObject.activeInHierarchy) screen = GameObject.Find("Screen")?.GetComponent<MapLoader>();
        return screen;
    }

    public static void SpawnBoom(Vector3 pos, GameObject? obj, float time)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnSpawnBoom, null);
        Sound.sound?.boom();
        Place(obj, new Vector3(pos.X, pos.Y, EffectZ), time);
    }

    public static void RowLighting(float y, GameObject? obj)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnRowLighting, null);
        Sound.sound?.elec();
        Place(obj, new Vector3(0, y, EffectZ), 0.4f);
    }

    public static void ColumnLighting(float x, GameObject? obj)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnColumnLighting, null);
        Sound.sound?.elec();
        Place(obj, new Vector3(x, 0, EffectZ), 0.4f);
    }

    public static void LightingPoint(Vector3 pos, GameObject? obj)
    {
        EventDispatcher.Instance.PostEvent(EventID.OnLightingPoint, null);
        Sound.sound?.bliz();
        Place(obj, new Vector3(pos.X, pos.Y, EffectZ), 0.5f);
    }

    static GameObject? Place(GameObject? template, Vector3 at, float life)
    {
        if (template == null) return null;
        var go = GameObject.Instantiate(template);
        go.transform.localPosition = at;
        GameObject.Destroy(go, life);
        return go;
    }

    /// <summary>
    /// The score rule: every <see cref="CombosPerStep"/> pieces of a combo raise the step, up to
    /// <see cref="TopStep"/>; every <see cref="StrikeEvery"/>th cleared piece brings a random strike and
    /// every <see cref="LightningEvery"/>th makes a lightning piece.
    /// </summary>
    public const int CombosPerStep = 3, TopStep = 12, StrikeEvery = 21, LightningEvery = 30;

    /// <summary>The score step of one cleared piece, then its floating number <c>s[n]</c> for the combo step n.</summary>
    public static void SpawnNumber(Vector3 pos, GameObject? obj, Sprite?[] s, float time)
    {
        EffectTimer.isResetCombo = false;
        int n = Math.Min(EffectTimer.Combo / CombosPerStep, TopStep);
        if (!Menu.IsLose && !Menu.IsWin) MapLoader.score += 10 * n + 10;
        if (MapLoader.Mode == GameMode.Classic) TopMenu()?.scoreinc(5 * n + 5);
        // The play scene shows one number per match (its sum); elsewhere each piece shows its own.
        if (!ScorePopups.Collect(pos, 10 * n + 10, n))
        {
            var number = Place(obj, new Vector3(pos.X, pos.Y, EffectZ), time);
            if (number != null && n < s.Length)
            {
                var sr = number.transform.Find("Render")?.gameObject.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sprite = s[n];
            }
        }
        Screen()?.Scoreupdate();
        EffectTimer.Combo++;
        bonusLighting++;
        SetCount++;
        if (bonusLighting == StrikeEvery)
        {
            Editor.LightingRandomPoint();
            bonusLighting = 0;
        }
        if (SetCount == LightningEvery)
        {
            SetCount = 0;
            Editor.addLighting();
        }
    }

    /// <summary>Destroys every marker under the piece's "Render" and hangs a clone of <paramref name="template"/> there.</summary>
    static Transform? Mark(GameObject? piece, GameObject? template)
    {
        if (piece == null || template == null) return null;
        var render = piece.transform.Find("Render");
        if (render == null) return null;
        for (int i = render.childCount - 1; i >= 0; i--) GameObject.Destroy(render.GetChild(i).gameObject);
        var marker = GameObject.Instantiate(template, render);
        return marker.transform;
    }

    /// <summary>The bomb marker.</summary>
    public static void SpawnEnchan(GameObject? obj, GameObject? parent)
    {
        var m = Mark(parent, obj);
        if (m == null) return;
        m.localPosition = new Vector3(0.13f, 0.13f, -1.1f);
        m.localScale = new Vector3(2, 2, 1);
    }

    /// <summary>The colour-bomb marker.</summary>
    public static void SpawnType9(GameObject? obj, GameObject? parent)
    {
        var m = Mark(parent, obj);
        if (m == null) return;
        m.localPosition = new Vector3(0, 0, -1.1f);
        m.localScale = new Vector3(1.44f, 1.44f, 1);
    }

    /// <summary>The lightning marker, turned 110° on a row piece (2) and 20° on a column piece.</summary>
    public static void SpawnSet(GameObject? obj, GameObject? SetPref, int power)
    {
        var m = Mark(obj, SetPref);
        if (m == null) return;
        m.localPosition = new Vector3(0, 0, -1.2f);
        m.localEulerAngles = new Vector3(0, 0, power == 2 ? 110f : 20f);
    }

    /// <summary>The clock marker, turned by the Euler angles <paramref name="q"/>.</summary>
    public static void SpawnClock(GameObject? obj, GameObject? parent, Vector3 q)
    {
        var m = Mark(parent, obj);
        if (m == null) return;
        m.localEulerAngles = q;
        m.localPosition = new Vector3(0, 0, -1.1f);
        m.localScale = Vector3.One;
    }

    /// <summary>The star marker; its first child's controller runs when <paramref name="isshow"/> is true.</summary>
    public static void SpawnStarWin(GameObject? obj, GameObject? StarPref, bool isshow)
    {
        if (StarPref != null && StarPref.transform.childCount > 0)
        {
            var glow = StarPref.transform.GetChild(0).gameObject.GetComponent<Animator>();
            if (glow != null) glow.enabled = isshow;
        }
        var m = Mark(obj, StarPref);
        if (m == null) return;
        m.localPosition = new Vector3(0, 0, -1.2f);
    }

    internal static void ResetStatics()
    {
        bonusLighting = 0;
        SetCount = 0;
        top = null;
        screen = null;
    }
}
