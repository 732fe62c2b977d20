using System.Net;
using System.Net.Sockets;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Limits of the sign-in page, counted in the store so that every instance of the service counts the
/// same attempts: new players per address and hour, and wrong passwords per account and per address.
/// After its free failures a key waits, twice as long after each further failure (up to a quarter of an
/// hour), and the page does not even hash the password while it waits; a right password clears the
/// account's count. The counts of a key start afresh an hour after its first attempt.
/// </summary>
public sealed class SignInThrottle(RuleContext context)
{
    private static readonly long Window = RuleContext.Seconds(3600);
    private static readonly long LongestWait = RuleContext.Seconds(900);

    /// <summary>The key of an address: IPv4 as it is, IPv6 by its /64 network (one device holds a whole /64).</summary>
    public static string AddressKey(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <summary>How long the address must wait before it may make another player, or null when it may now.</summary>
    public TimeSpan? SignUpWait(IGameTransaction tx, string address)
    {
        var entry = Current(tx, "signup:" + address);
        return entry.Count < context.Settings.SignUpsPerAddressPerHour ? null : TimeSpan.FromMilliseconds(entry.WindowStart + Window - context.Now);
    }

    public void CountSignUp(IGameTransaction tx, string address)
    {
        var entry = Current(tx, "signup:" + address);
        entry.Count++;
        Save(tx, entry);
    }

    /// <summary>How long sign-ins from the address, or to the account, must wait; null when they may go ahead.</summary>
    public TimeSpan? SignInWait(IGameTransaction tx, string address, string nameKey)
    {
        var until = Math.Max(Current(tx, AddressSignIn(address)).BlockedUntil, Current(tx, AccountSignIn(nameKey)).BlockedUntil);
        return until > context.Now ? TimeSpan.FromMilliseconds(until - context.Now) : null;
    }

    public void SignInFailed(IGameTransaction tx, string address, string nameKey)
    {
        Fail(tx, AddressSignIn(address), context.Settings.SignInFreeFailuresPerAddress);
        Fail(tx, AccountSignIn(nameKey), context.Settings.SignInFreeFailures);
    }

    public void SignInSucceeded(IGameTransaction tx, string nameKey)
    {
        var entry = Current(tx, AccountSignIn(nameKey));
        if (entry.Failures == 0) return;
        entry.Failures = 0;
        entry.BlockedUntil = 0;
        Save(tx, entry);
    }

    private void Fail(IGameTransaction tx, string key, int freeFailures)
    {
        var entry = Current(tx, key);
        entry.Failures++;
        if (entry.Failures > freeFailures)
        {
            var doublings = Math.Min(entry.Failures - freeFailures - 1, 20);
            entry.BlockedUntil = context.Now + Math.Min(RuleContext.Seconds(1) << doublings, LongestWait);
        }
        Save(tx, entry);
    }

    /// <summary>The key's counts, started afresh when its window has passed and it is not waiting.</summary>
    private Throttle Current(IGameTransaction tx, string key)
    {
        var now = context.Now;
        var entry = tx.ThrottleOf(key);
        if (entry is null || (now - entry.WindowStart >= Window && entry.BlockedUntil <= now))
            return new Throttle { Key = key, WindowStart = now };
        return entry;
    }

    private void Save(IGameTransaction tx, Throttle entry)
    {
        entry.ExpiresAt = Math.Max(entry.WindowStart + Window, entry.BlockedUntil);
        tx.SaveThrottle(entry, context.Now);
    }

    private static string AddressSignIn(string address) => "signin-address:" + address;

    private static string AccountSignIn(string nameKey) => "signin-account:" + nameKey;
}
