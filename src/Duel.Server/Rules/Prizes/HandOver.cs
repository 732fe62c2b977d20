namespace Duel.Server.Rules.Prizes;

/// <summary>What a merchant's hand-over came to.</summary>
public enum HandOver
{
    Done,
    /// <summary>Handed over before (a repeated request).</summary>
    AlreadyDone,
    /// <summary>Not the merchant's, not a good code, or not that purchase.</summary>
    Refused,
    /// <summary>The merchant has none of the goods on hand: nothing may change.</summary>
    NoGoods,
}
