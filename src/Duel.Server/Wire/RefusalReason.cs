namespace Duel.Server.Wire;

/// <summary>Why the frame or an endpoint refused a request: a short list an operator can count by.</summary>
public enum RefusalReason
{
    /// <summary>The "type" names no endpoint.</summary>
    UnknownEndpoint,
    /// <summary>The body is not a form the page takes: unreadable, too large, a field given twice or too long.</summary>
    MalformedForm,
    /// <summary>The token does not decipher under the request key.</summary>
    Token,
    /// <summary>No such player, or the identity sent is not the player's.</summary>
    UnknownPlayer,
    /// <summary>The login token is no longer the player's: another device signed in since.</summary>
    DoubleLogin,
    /// <summary>The battle named is not the caller's on the side it claims.</summary>
    NotCallersBattle,
    /// <summary>A number, flag, move, level or message that does not read or is out of range.</summary>
    BadValue,
    /// <summary>A request number seen from the player within the replay window.</summary>
    Replay,
    /// <summary>The address made its allowance of new device identities for the hour.</summary>
    SignUpLimit,
    /// <summary>An endpoint's own rule declined it (a merchant handing over goods it has none of).</summary>
    Declined,
}
