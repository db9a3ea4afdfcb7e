using System.Collections.Concurrent;
using Microsoft.IdentityModel.Tokens;

namespace Tolvarin.Server.Auth;

/// <summary>
/// Remembers the tokens that passed the full check, by their exact text, for as long as the check would still pass
/// them: until their expiry plus the clock skew (and from their start less it). The same text can only carry the
/// same signature and claims, so a token seen before is not parsed and verified again on every request. A token
/// that fails is never remembered: each try is checked in full and refused as before. At most
/// <paramref name="capacity"/> tokens are kept; past that, the expired ones are dropped (at most once a second),
/// and a new one is checked in full without being kept until there is room.
/// </summary>
public sealed class TokenCache(TokenHandler inner, int capacity, TimeProvider clock) : TokenHandler
{
    private readonly ConcurrentDictionary<string, Entry> valid = new(StringComparer.Ordinal);
    private int count;
    private long nextSweep;

    private sealed record Entry(TokenValidationResult Result, DateTime From, DateTime Until);

    public int Count => Volatile.Read(ref count);

    public override async Task<TokenValidationResult> ValidateTokenAsync(string token, TokenValidationParameters validationParameters)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        if (valid.TryGetValue(token, out var seen))
        {
            if (now >= seen.From && now <= seen.Until) return seen.Result;
            Forget(token, seen);
        }
        var result = await inner.ValidateTokenAsync(token, validationParameters);
        if (result.IsValid && result.SecurityToken is { ValidTo: var to, ValidFrom: var from } && to != DateTime.MinValue)
            Remember(token, new Entry(result, from - validationParameters.ClockSkew, to + validationParameters.ClockSkew), now);
        return result;
    }

    public override SecurityToken ReadToken(string token) => inner.ReadToken(token);

    private void Remember(string token, Entry entry, DateTime now)
    {
        if (Count >= capacity)
        {
            // A full cache is swept at most once a second, so that more players than it holds cost no scan each.
            var due = Interlocked.Read(ref nextSweep);
            if (now.Ticks < due || Interlocked.CompareExchange(ref nextSweep, now.Ticks + TimeSpan.TicksPerSecond, due) != due) return;
            foreach (var (key, old) in valid)
                if (now > old.Until) Forget(key, old);
            if (Count >= capacity) return;
        }
        if (valid.TryAdd(token, entry)) Interlocked.Increment(ref count);
    }

    private void Forget(string token, Entry entry)
    {
        if (valid.TryRemove(new KeyValuePair<string, Entry>(token, entry))) Interlocked.Decrement(ref count);
    }
}
