namespace Duel.Game.Character;

/// <summary>The character screen's panel: at most one of its eight is shown.</summary>
internal enum CharacterPanel
{
    None,
    Main,
    CharacterChange,
    Upgrade,
    Leaderboard,
    Name,
    Referral,
    Prize,
    Album,
}
