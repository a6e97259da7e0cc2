using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The gift popup's streak: each new day the game is played on, one day after the last, adds a day
/// to the streak and pays a small gift; a day missed starts it again. The day is the score server's
/// when it answered (<see cref="DailyClock"/>), else the computer's date, and never earlier than the
/// latest day this install has seen: setting the clock back, or forward and back again, gives no
/// second gift for a day.
/// </summary>
public static class DailyStreak
{
    /// <summary>Coins a day of a streak pays: 25 on its second day, 25 more each day, at most 150 (the seventh day on).</summary>
    public const int CoinsPerDay = 25, MostCoins = 150;

    public static int Coins(int streak) => Math.Min(MostCoins, CoinsPerDay * Math.Max(0, streak - 1));

    /// <summary>What a day's check gave: the streak's length and the coins paid (0 for none).</summary>
    public readonly record struct Gift(int streak, int coins);

    /// <summary>
    /// Counts <paramref name="today"/> (days since 0001-01-01) as played: null when it was already
    /// counted (or lies before a day seen), else the streak and its gift, paid and stored at once.
    /// The first day ever played starts the streak without a gift.
    /// </summary>
    public static Gift? Check(int today)
    {
        int seen = Prefs.StreakSeenDay;
        int day = Math.Max(today, seen);
        if (day > seen) Prefs.StreakSeenDay = day;
        int last = Prefs.StreakLastDay;
        if (Prefs.HasStreak && day <= last) { PlayerPrefs.Save(); return null; }
        bool first = !Prefs.HasStreak;
        int streak = !first && day == last + 1 ? Prefs.StreakLength + 1 : 1;
        Prefs.StreakLastDay = day;
        Prefs.StreakLength = streak;
        int coins = first ? 0 : Coins(streak);
        if (coins > 0) Purse.Add(coins);
        PlayerPrefs.Save();
        Debug.Log($"Day {streak} of the streak{(coins > 0 ? $": a gift of {coins} coins" : "")}.");
        return new Gift(streak, coins);
    }

    /// <summary>The gift popup's two lines for a streak and its coins.</summary>
    public static (string title, string line) Lines(Gift g) => g.streak <= 1
        ? ("Welcome back, diver!", "A new streak starts today: come back tomorrow for a gift.")
        : ($"Day {g.streak} in a row: +{g.coins} coins!", g.coins < MostCoins ? "Come back tomorrow for a bigger gift." : "Keep the streak going for a gift every day.");
}
