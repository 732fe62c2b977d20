namespace Duel.Game.Widgets;

/// <summary>The game's process-wide objects as the widgets reach them.</summary>
public static class GameServices
{
    /// <summary>The game state of this game.</summary>
    public static GameState State(this Engine.Game game) => game.Services.Get<GameState>();

    /// <summary>The localised text of a key in the current language.</summary>
    public static string Localised(this Engine.Game game, string key) => game.Services.Get<ILocalisation>().Get(key);

    /// <summary>The key of a text for a count: its "_One" form when the count is 1 and there is one.</summary>
    public static string CountKey(this Engine.Game game, string key, long count) =>
        count == 1 && game.Services.Get<ILocalisation>().Has(key + "_One") ? key + "_One" : key;

    /// <summary>A whole number as the screens write it: decimal, no grouping.</summary>
    public static string Decimal(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
