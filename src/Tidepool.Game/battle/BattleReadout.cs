using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// What the battle says as it goes: the enemy's name and the strength it has left on its bar, a
/// "-N" rising from the enemy for every hit the player's specials deal, and the player's fish
/// lunging with each of them. The big fish's bite changes nothing in the play (no time, no pieces,
/// no strength), so nothing is written for it: its lunge and the player's flinch are all it shows.
/// </summary>
public sealed class BattleReadout : MonoBehaviour
{
    /// <summary>The enemies of every band (one shows) and the player's fish (the bought one shows).</summary>
    public GameObject?[] enemies = Array.Empty<GameObject?>(), players = Array.Empty<GameObject?>();
    public TextMesh? barText;
    /// <summary>The "-N" label template, and how it rises and fades.</summary>
    public GameObject? hitTemplate;
    public const string BarLabelName = "EnemyName";
    public const float HitSeconds = 0.8f, LungeScale = 1.14f, LungeSeconds = 0.3f;

    EnemyFish? shown;
    int shownBand = -1, lastPower = int.MinValue, hits;

    protected override void Update()
    {
        int band = -1;
        for (int i = 0; i < enemies.Length; i++)
            if (enemies[i] is { } e && e.activeInHierarchy) { band = i; break; }
        if (band < 0) return;
        if (band != shownBand)
        {
            shownBand = band;
            shown = enemies[band]!.GetComponent<EnemyFish>();
            lastPower = int.MinValue;
        }
        if (shown == null) return;
        int now = Math.Max(0, shown.powerNow);
        if (now == lastPower) return;
        if (lastPower != int.MinValue && now < lastPower) Hit(lastPower - now);
        lastPower = now;
        if (barText != null) barText.text = FishTable.Enemy(band).name + "  " + now.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Hit(int damage)
    {
        hits++;
        if (hitTemplate != null && shown != null)
        {
            // Each number a little to the side of the one before, so quick hits stay apart; the
            // game's random source is left alone (the board's deals come from it).
            var p = shown.transform.position;
            var holder = new GameObject("HitAt");
            holder.transform.SetParent(transform);
            holder.transform.position = new Vector3(p.X + ((hits % 3) - 1) * 0.45f, p.Y + 0.55f, EnemyFish.EffectZ - 0.1f);
            var label = Instantiate(hitTemplate, holder.transform);
            label.GetComponent<TextMesh>()!.text = "-" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.SetActive(true);
            Destroy(holder, HitSeconds);
        }
        foreach (var fish in players)
        {
            if (fish == null || !fish.activeInHierarchy) continue;
            var rest = new Vector3(BattleStrip.PlayerScale, BattleStrip.PlayerScale, 1);
            fish.transform.localScale = rest;
            Tween.ScaleFrom(fish, rest * LungeScale, LungeSeconds, "easeOutExpo");
        }
    }
}
