using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Limits of the sign-in page and of new device identities, counted in the store so that every instance of the
/// service counts the same attempts: new players and new device identities per address and hour, and wrong
/// passwords per address, per account and address, and per account for the clients that never signed in to it.
/// </summary>
/// <remarks>
/// A form is counted as a failure before its password is hashed, in one writer of the store, so that forms sent at
/// once are counted one after another and no more of them are hashed than their counters let through; a right
/// password or a form that was never hashed takes its count back. After its free failures a counter waits, twice as
/// long after each further failure (up to a quarter of an hour), and a form that finds one of its counters waiting
/// is answered without its password being hashed. The account's own counter, which every guesser of the account
/// shares, holds back only the clients that never signed in to it: an address or browser that did (the page's
/// device token) is known to the account for <see cref="Hosting.ServerSettings.SignInRememberDays"/>, so a guesser
/// slows itself and the other unknown clients, never the owner. The counts of a key start afresh an hour after its
/// first attempt.
/// </remarks>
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

    /// <summary>How the page's device token is kept: its hash, never the token.</summary>
    public static string DeviceHash(string token) =>
        token.Length == 0 ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>How long the address must wait before it may make another player on the page, or null when it may now.</summary>
    public TimeSpan? SignUpWait(IGameTransaction tx, string address) =>
        PerHourWait(tx, "signup:" + address, context.Settings.SignUpsPerAddressPerHour);

    public void CountSignUp(IGameTransaction tx, string address) => CountPerHour(tx, "signup:" + address);

    /// <summary>
    /// A new device identity from the address (authenticateplayer), counted; false, counting nothing, when the
    /// address has made its allowance for the hour.
    /// </summary>
    public bool TryCountDeviceSignUp(IGameTransaction tx, string address)
    {
        var key = "device-signup:" + address;
        if (PerHourWait(tx, key, context.Settings.DeviceSignUpsPerAddressPerHour) is not null) return false;
        CountPerHour(tx, key);
        return true;
    }

    /// <summary>
    /// The counters a sign-in form is counted on: the address's, the account and address's (the account and
    /// browser's when the browser is what is known) and, unless the address or browser signed in to the account
    /// before, the account's.
    /// </summary>
    public SignInAttempt Attempt(IGameTransaction tx, string address, string nameKey, Player? account, string deviceToken)
    {
        var device = DeviceHash(deviceToken);
        var playerId = account?.Id ?? 0;
        var knownDevice = playerId != 0 && device.Length > 0 && IsKnown(tx, KnownKey(playerId, "device:" + device));
        var known = knownDevice || (playerId != 0 && IsKnown(tx, KnownKey(playerId, "address:" + address)));
        List<string> counters = ["signin-address:" + address, "signin-pair:" + nameKey + "|" + (knownDevice ? "device:" + device : address)];
        if (!known) counters.Add("signin-account:" + nameKey);
        return new SignInAttempt(playerId, address, device, known, counters);
    }

    /// <summary>
    /// Counts the form as a failure on each of its counters before it is hashed; how long it must wait instead, with
    /// nothing counted, when one of them is waiting.
    /// </summary>
    public TimeSpan? Reserve(IGameTransaction tx, SignInAttempt attempt)
    {
        var entries = attempt.Counters.Select(key => Current(tx, key)).ToList();
        var until = entries.Max(e => e.BlockedUntil);
        if (until > context.Now) return TimeSpan.FromMilliseconds(until - context.Now);
        foreach (var entry in entries) Fail(tx, entry);
        return null;
    }

    /// <summary>A reserved form that was never hashed (no slot came free): its count is taken back.</summary>
    public void Release(IGameTransaction tx, SignInAttempt attempt)
    {
        foreach (var key in attempt.Counters) TakeBack(tx, key);
    }

    /// <summary>
    /// A right password: the account's counters it was counted on are cleared, the address's takes its count back, and
    /// the address and browser are known to the account from now on.
    /// </summary>
    public void Succeeded(IGameTransaction tx, SignInAttempt attempt)
    {
        foreach (var key in attempt.Counters)
        {
            if (key.StartsWith("signin-address:", StringComparison.Ordinal))
            {
                TakeBack(tx, key);
                continue;
            }
            var entry = Current(tx, key);
            if (entry.Failures == 0) continue;
            entry.Failures = 0;
            entry.BlockedUntil = 0;
            Save(tx, entry);
        }
        Remember(tx, attempt.PlayerId, attempt.Address, attempt.DeviceHash);
    }

    /// <summary>The address and browser a player signed in or up from are known to that account from now on.</summary>
    public void Remember(IGameTransaction tx, long playerId, string address, string deviceHash)
    {
        var until = context.Now + RuleContext.Seconds(context.Settings.SignInRememberDays * 86_400);
        foreach (var client in deviceHash.Length > 0 ? ["address:" + address, "device:" + deviceHash] : new[] { "address:" + address })
        {
            var entry = tx.ThrottleOf(KnownKey(playerId, client)) ?? new Throttle { Key = KnownKey(playerId, client), WindowStart = context.Now };
            entry.Count++;
            entry.ExpiresAt = until;
            tx.SaveThrottle(entry, context.Now);
        }
    }

    private bool IsKnown(IGameTransaction tx, string key) => tx.ThrottleOf(key) is { } entry && entry.ExpiresAt > context.Now;

    private static string KnownKey(long playerId, string client) => "signin-known:" + playerId + "|" + client;

    private TimeSpan? PerHourWait(IGameTransaction tx, string key, int allowance)
    {
        var entry = Current(tx, key);
        return entry.Count < allowance ? null : TimeSpan.FromMilliseconds(entry.WindowStart + Window - context.Now);
    }

    private void CountPerHour(IGameTransaction tx, string key)
    {
        var entry = Current(tx, key);
        entry.Count++;
        Save(tx, entry);
    }

    /// <summary>The free failures of a counter: the address's across accounts, the others per account.</summary>
    private int FreeFailures(string key) => key.StartsWith("signin-address:", StringComparison.Ordinal)
        ? context.Settings.SignInFreeFailuresPerAddress
        : context.Settings.SignInFreeFailures;

    /// <summary>One more failure; from the last free one on, the counter waits 1 s, doubling with each further one.</summary>
    private void Fail(IGameTransaction tx, Throttle entry)
    {
        var free = FreeFailures(entry.Key);
        entry.Failures++;
        if (entry.Failures >= free)
        {
            var doublings = Math.Min(entry.Failures - free, 20);
            entry.BlockedUntil = context.Now + Math.Min(RuleContext.Seconds(1) << doublings, LongestWait);
        }
        Save(tx, entry);
    }

    /// <summary>Takes one failure back; below the free failures again, the counter no longer waits.</summary>
    private void TakeBack(IGameTransaction tx, string key)
    {
        var entry = Current(tx, key);
        if (entry.Failures == 0) return;
        entry.Failures--;
        if (entry.Failures < FreeFailures(key)) entry.BlockedUntil = 0;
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
}
