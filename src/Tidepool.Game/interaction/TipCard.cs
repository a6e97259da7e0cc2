using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A tip on screen: its words on a panel over the battle, and a hand that drags one fish of a real
/// move onto the other, again and again. The clock is held while it shows; the player's first
/// match (the hand's move or any other) puts it away, and so does a board dealt anew.
/// </summary>
public sealed class TipCard : MonoBehaviour
{
    public const string ObjectName = "Tip";
    const int Order = 170;
    public const float Stroke = 0.8f, Rest = 0.45f;

    public Tip? tip;
    public Jewel? from, to;
    GameObject? hand;
    float clock;
    bool held, swapped;
    long scoreAtStart;
    System.Numerics.Vector2 fromCell, toCell;
    Touch? touch;

    /// <summary>The tip now on screen, if any.</summary>
    public static TipCard? Current { get; private set; }

    internal static void ResetStatics() => Current = null;

    public static TipCard Show(Tip t, Jewel a, Jewel b)
    {
        var root = new GameObject(ObjectName);
        root.transform.localPosition = new Vector3(0, 4.3f, -4f);
        var panel = SceneKit.Picture("Panel", Pictures.MessagePanel, Vector3.Zero, root.transform, Order);
        panel.transform.localScale = new Vector3(1f, 0.66f, 1f);
        var title = SceneKit.Label("Title", "Tip", new Vector3(0, 0.72f, -0.05f), 0.4f, root.transform, Order + 2);
        title.color = Palette.TextGold;
        title.outlineWidth = 0.05f;
        var words = SceneKit.Label("Words", t.Words, new Vector3(0, 0.05f, -0.05f), 0.3f, root.transform, Order + 2);
        words.color = Palette.Cream;
        words.outlineWidth = 0.05f;
        var more = SceneKit.Label("Keys", "Mouse: drag a fish.  Keys: " + ControlTable.KeysText(ControlTable.Rows[0]) + ", then " + ControlTable.KeysOf(GameAction.Pick) + " on each fish",
            new Vector3(0, -0.68f, -0.05f), 0.22f, root.transform, Order + 2);
        more.color = Palette.TextPale;
        var card = root.AddComponent<TipCard>();
        card.tip = t;
        card.from = a;
        card.to = b;
        card.fromCell = a.PosMap;
        card.toCell = b.PosMap;
        card.hand = SceneKit.Picture("Hand", Pictures.Hand, Vector3.Zero, null, BoardTemplates.OverlayOrder + 20);
        card.hand.transform.SetParent(root.transform, true);
        TipBook.MarkSeen(t);
        Debug.Log("Tip: " + t.Name);
        return card;
    }

    protected override void Awake()
    {
        Current = this;
        scoreAtStart = MapLoader.score;
        ClockHold.Take();
        held = true;
    }

    protected override void Update()
    {
        if (from == null || to == null || from.IsDestroyed || to.IsDestroyed || AnyCleared())
        {
            Destroy(gameObject);
            return;
        }
        clock += Time.deltaTime;
        float t = clock % (Stroke + Rest);
        float k = Math.Clamp(t / Stroke, 0f, 1f);
        k = k * k * (3f - 2f * k);
        var a = from.transform.position;
        var b = to.transform.position;
        var p = Vector3.Lerp(a, b, k);
        if (hand != null) hand.transform.position = new Vector3(p.X - Pictures.HandTip.X, p.Y - Pictures.HandTip.Y + 0.15f, -4.5f);
    }

    /// <summary>
    /// The player has made a match: the hand's pair has been swapped or cleared, or the score moved
    /// after a swap of the player's (the board's own chains do not count).
    /// </summary>
    bool AnyCleared()
    {
        if (from!.isDestroy || to!.isDestroy || from.PosMap != fromCell || to!.PosMap != toCell) return true;
        touch ??= GameObject.Find("Main Camera")?.GetComponent<Touch>();
        if (touch is { isMove: true }) swapped = true;
        return swapped && MapLoader.score != scoreAtStart;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (hand != null && !hand.IsDestroyed) Destroy(hand);
        if (!held) return;
        held = false;
        ClockHold.Release();
    }
}
