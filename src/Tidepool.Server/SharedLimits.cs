using System.Collections.Concurrent;
using StackExchange.Redis;

namespace Tidepool.Server;

/// <summary>
/// Request limits that every server copy shares: each limit is a "generic cell rate" counter in
/// Redis (one key holding the time the next request is due; a burst of the whole allowance is
/// let through, then the allowance refills evenly over the period), so N copies behind a proxy
/// allow a client what one copy would. Without Redis, or while it is unreachable, each copy counts
/// in its own memory with the same rule (N copies then allow up to N times as much).
/// </summary>
public sealed class SharedLimits(ILogger<SharedLimits> log, IConnectionMultiplexer? redis = null, string prefix = "tp:")
{
    // ARGV: microseconds per request, the burst allowance in microseconds. 1 when allowed.
    const string TakeScript = """
        local t = redis.call('TIME')
        local now = tonumber(t[1]) * 1000000 + tonumber(t[2])
        local due = tonumber(redis.call('GET', KEYS[1]) or now)
        if due < now then due = now end
        local step, burst = tonumber(ARGV[1]), tonumber(ARGV[2])
        if due - now > burst then return 0 end
        redis.call('SET', KEYS[1], string.format('%.0f', due + step), 'PX', math.ceil((due + step - now) / 1000))
        return 1
        """;

    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);
    readonly ConcurrentDictionary<string, long> local = new(StringComparer.Ordinal);
    long redisDownUntil;
    int loggedDown;

    /// <summary>Takes one request from the allowance of <paramref name="perPeriod"/> per <paramref name="period"/>; false when it is spent.</summary>
    public async Task<bool> TakeAsync(string limit, string key, int perPeriod, TimeSpan period)
    {
        perPeriod = Math.Max(1, perPeriod);
        double step = period.TotalMicroseconds / perPeriod, burst = period.TotalMicroseconds - step;
        var name = limit + ":" + key;
        if (redis != null && DateTime.UtcNow.Ticks >= Interlocked.Read(ref redisDownUntil))
        {
            try
            {
                var r = await redis.GetDatabase().ScriptEvaluateAsync(TakeScript, [prefix + "limit:" + name], [step, burst]);
                if (Interlocked.Exchange(ref loggedDown, 0) == 1) log.LogInformation("Request limits are shared through Redis again.");
                return (long)r == 1;
            }
            catch (Exception e) when (e is RedisConnectionException or RedisTimeoutException or TimeoutException)
            {
                Interlocked.Exchange(ref redisDownUntil, DateTime.UtcNow.Add(RetryAfter).Ticks);
                if (Interlocked.Exchange(ref loggedDown, 1) == 0)
                    log.LogWarning("Redis is unreachable ({Message}); each server copy counts request limits alone until it answers.", e.Message);
            }
        }
        return TakeLocal(name, step, burst);
    }

    // The same rule in this copy's memory: the due time per key, in microseconds of this clock.
    bool TakeLocal(string name, double step, double burst)
    {
        double now = System.Diagnostics.Stopwatch.GetTimestamp() * (1e6 / System.Diagnostics.Stopwatch.Frequency);
        while (true)
        {
            bool had = local.TryGetValue(name, out var bits);
            double due = had ? BitConverter.Int64BitsToDouble(bits) : now;
            if (due < now) due = now;
            if (due - now > burst) return false;
            long next = BitConverter.DoubleToInt64Bits(due + step);
            if (had ? local.TryUpdate(name, next, bits) : local.TryAdd(name, next))
            {
                if (local.Count > 100_000) Sweep(now);
                return true;
            }
        }
    }

    // Keys whose allowance is whole again hold nothing worth keeping.
    void Sweep(double now)
    {
        foreach (var (k, bits) in local)
            if (BitConverter.Int64BitsToDouble(bits) < now) local.TryRemove(new KeyValuePair<string, long>(k, bits));
    }
}
