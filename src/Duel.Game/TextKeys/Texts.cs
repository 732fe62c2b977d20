using System.Reflection;

namespace Duel.Game.TextKeys;

/// <summary>
/// The catalogue of text keys. The game looks texts up by key in the localisation table and names every key
/// through this catalogue; each key has an English and a German text in lang/. Keys built from service values
/// are listed per value. The partial files follow the screens that use them.
/// </summary>
public static partial class Texts
{
    /// <summary>The key of a character type's display name ("TypeDisplay_" and the type in lower case).</summary>
    public static string TypeDisplay(string sType) => "TypeDisplay_" + sType.ToLowerInvariant();

    /// <summary>Every catalogued key: the named keys and one type name for each fighter type.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        .. typeof(Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
        .. Art.FighterTypes.Select(TypeDisplay),
    ];
}
