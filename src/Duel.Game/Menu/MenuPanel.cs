namespace Duel.Game.Menu;

/// <summary>
/// What the menu shows: one of its full-screen panels, or one of the entry overlays, which lie over the main menu.
/// </summary>
internal enum MenuPanel
{
    Main,
    Duels,
    DuelConfig,
    Social,
    Setup,
    Language,
}
