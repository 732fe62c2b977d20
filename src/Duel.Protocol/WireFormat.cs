using System.Globalization;

namespace Duel.Protocol;

/// <summary>
/// How values are written on the wire: decimal numbers, "True"/"False", and date-times in their
/// default text form, all in the invariant culture whatever the machine's culture.
/// </summary>
public static class WireFormat
{
    /// <summary>Decimal text of a 32-bit number.</summary>
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Decimal text of a 64-bit number.</summary>
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shortest decimal text that reads back as the same 32-bit float ("52.5").</summary>
    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shortest decimal text that reads back as the same 64-bit float.</summary>
    public static string Of(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"True" or "False".</summary>
    public static string Of(bool value) => value ? bool.TrueString : bool.FalseString;

    /// <summary>The default text form of a date-time in the invariant culture ("12/24/2026 18:30:05").</summary>
    public static string Of(DateTime value) => value.ToString(CultureInfo.InvariantCulture);
}
