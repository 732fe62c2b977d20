namespace Duel.Game.Stage;

/// <summary>What the opponent screen shows: at most one of its panels, or the opponent list.</summary>
internal enum StagePanel
{
    None,
    UI,
    Result,
    PlayerSearch,
    DualRequest,
    DualRequstBack,
    List,
}
