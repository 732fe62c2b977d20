namespace Duel.Server.Wire;

/// <summary>How an endpoint's request is authenticated and its reply enciphered.</summary>
public enum WireFrame
{
    /// <summary>No token, plain reply (getlanguages).</summary>
    Plain,
    /// <summary>Token under the fixed key constant and the identity sent; no player yet.</summary>
    SignIn,
    /// <summary>The player record load: the player is found by number or identity and may start a new sign-in.</summary>
    PlayerRecord,
    /// <summary>Token, login token, number and identity of a known player.</summary>
    Player,
}
