namespace Duel.Server.Metrics;

/// <summary>The sign-in limits whose refusals are counted.</summary>
public enum SignInLimit
{
    /// <summary>authenticateplayer: the address made its allowance of new device identities for the hour.</summary>
    DeviceSignUps,
    /// <summary>The sign-in page: the address made its allowance of new players for the hour.</summary>
    PageSignUps,
    /// <summary>The sign-in page: a counter of wrong passwords is waiting.</summary>
    WrongPasswords,
    /// <summary>The sign-in page: no password-hashing slot came free in time (the service is busy).</summary>
    HashSlots,
}
