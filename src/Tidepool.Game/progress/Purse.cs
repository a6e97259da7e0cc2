using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The player's coins, the only writer of the "coin" preference: the balance never goes below 0 and
/// never wraps round past the largest 32-bit number; a spend is all or nothing.
/// </summary>
public static class Purse
{
    /// <summary>The balance; a stored negative number (an old or damaged save) counts as 0.</summary>
    public static int Coins => Math.Max(0, PlayerPrefs.GetInt(PreferenceKeys.Coin, 0));

    /// <summary>Whether the balance covers <paramref name="price"/>.</summary>
    public static bool CanPay(int price) => Coins >= price;

    /// <summary>Adds <paramref name="amount"/> coins (a negative amount takes them, down to 0 at most); returns the new balance.</summary>
    public static int Add(long amount)
    {
        int coins = (int)Math.Clamp(Coins + amount, 0, int.MaxValue);
        Set(coins);
        return coins;
    }

    /// <summary>Pays <paramref name="price"/> if the balance covers it; else changes nothing and returns false.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), price, "a price is not negative");
        int coins = Coins;
        if (coins < price) return false;
        Set(coins - price);
        return true;
    }

    /// <summary>Sets the balance outright, held to 0 and up (a fresh start, a test's purse).</summary>
    public static void Set(int coins) => PlayerPrefs.SetInt(PreferenceKeys.Coin, Math.Max(0, coins));
}
