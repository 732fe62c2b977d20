namespace Duel.Game.Service;

/// <summary>
/// What the character and request-switch exchanges change, as one player record shows it: the current
/// fighter's type and levels and whether duel requests are allowed. Compared before and after a try
/// whose reply was lost, it tells whether that try took effect.
/// </summary>
internal readonly record struct RecordSnapshot(string Type, int Health, int Attack, bool AllowRequests)
{
    public static RecordSnapshot Of(GameState state) =>
        new(state.PlayerType, state.PlayerHealthDefault, state.PlayerHitPointDefault, state.PlayerAllowDualRequest);
}
