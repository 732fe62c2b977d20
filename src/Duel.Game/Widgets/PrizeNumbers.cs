using System.Globalization;

namespace Duel.Game.Widgets;

/// <summary>
/// How a prize entry's number fields read: a field that does not convert reads as 0, so one bad field
/// never takes a card down with it.
/// </summary>
public static class PrizeNumbers
{
    public static short Short(string? s) =>
        short.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (short)0;

    public static int Int(string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static long Long(string? s) =>
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// A damage the player can suffer: never negative, and never all of the player's points (a player with one
    /// point or none suffers none).
    /// </summary>
    public static int Damage(string? s, int playerPoints)
    {
        int damage = Short(s);
        if (damage <= 0) return 0;
        if (playerPoints <= 1) return 0;
        return damage >= playerPoints ? playerPoints - 1 : damage;
    }

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
