using Duel.Server.Hosting;

namespace Duel.Server.Rules;

/// <summary>What every rule needs besides the store: the settings, the clock and the random source.</summary>
public sealed class RuleContext(ServerSettings settings, TimeProvider clock, Random random)
{
    public ServerSettings Settings { get; } = settings;
    public TimeProvider Clock { get; } = clock;
    /// <summary>Units of work run at the same time: the service passes a <see cref="LockedRandom"/>.</summary>
    public Random Random { get; } = random;

    public long Now => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public static long Seconds(int seconds) => seconds * 1000L;

    /// <summary>Start of the current day (UTC), for the daily limits.</summary>
    public long StartOfDay
    {
        get
        {
            var now = Clock.GetUtcNow();
            return new DateTimeOffset(now.Year, now.Month, now.Day, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        }
    }

    /// <summary>A random text of hex digits, for tokens and keys.</summary>
    public string Token(int length)
    {
        Span<byte> bytes = stackalloc byte[(length + 1) / 2];
        System.Security.Cryptography.RandomNumberGenerator.Fill(bytes);
        return Convert.ToHexStringLower(bytes)[..length];
    }
}
