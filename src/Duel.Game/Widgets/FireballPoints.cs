/*
 * Looks up, by fighter type, the three offsets at which a strike's fireball bursts. One fixed
 * table is built when the type is first used and does not change afterwards; For reads a row from
 * it, and Types lists the names that have one. Callers share the same immutable record per type,
 * so nothing is computed or allocated per strike. Mirroring for the opponent is left to the
 * caller: samurai's Rock point (-0.4, 6.05) becomes (0.4, 6.05).
 */
using System.Collections.Frozen;

namespace Duel.Game.Widgets;

/// <summary>
/// Where the fireball bursts for each strike of a character type, in the fighter's units, as drawn for
/// the player's fighter (the opponent's is mirrored, so its x is negated).
/// </summary>
public sealed record FireballPoints(Vector2 Rock, Vector2 Paper, Vector2 Scissors)
{
    /// <summary>
    /// Keys are matched ordinally, so they must stay in lower case and a caller must pass the type
    /// that way: "Viking" finds nothing. Each row gives Rock, Paper, Scissors in that order, and in
    /// each the height falls from one to the next, as in viking's 6.8, 1.1, -2.7. The indexer
    /// syntax lets a repeated key silently replace the earlier row instead of throwing.
    /// </summary>
    private static readonly FrozenDictionary<string, FireballPoints> ByType = new Dictionary<string, FireballPoints>
    {
        ["assassin"] = new(new(0, 6.7f), new(0, 1.3f), new(0, -1.7f)),
        ["viking"] = new(new(0, 6.8f), new(-0.8f, 1.1f), new(0, -2.7f)),
        ["samurai"] = new(new(-0.4f, 6.05f), new(-0.77f, 1.86f), new(-0.55f, -3.5f)),
        ["knight"] = new(new(-0.3f, 5.2f), new(-1.28f, 2.0f), new(-0.7f, -1.1f)),
        ["raider"] = new(new(0, 6.75f), new(-0.5f, 2.65f), new(-1.1f, -2.4f)),
        ["warrior"] = new(new(-0.4f, 4.65f), new(-0.88f, 0.58f), new(-0.6f, -2.3f)),
        ["persian"] = new(new(0.03f, 5.33f), new(-1.91f, -1.27f), new(0.5f, -2.5f)),
        ["warlord"] = new(new(-0.65f, 5.42f), new(-1.94f, 1.8f), new(-2.03f, -5.36f)),
        ["gladiator"] = new(new(-0.75f, 4.03f), new(-1.3f, 0.9f), new(-2.0f, -6.62f)),
        ["maori"] = new(new(-0.3f, 5.42f), new(-0.3f, -0.4f), new(-0.3f, -3.68f)),
        ["aztec"] = new(new(0.36f, 4.31f), new(-0.22f, 1.35f), new(-1.25f, -2.06f)),
        ["crusader"] = new(new(1.72f, 7.44f), new(-0.35f, 1.15f), new(-1.51f, -3.8f)),
        ["cherokee"] = new(new(-0.03f, 4.88f), new(-0.09f, 0.89f), new(0.1f, -2.94f)),
        ["shogun"] = new(new(-1.77f, 3.14f), new(-0.42f, 1.02f), new(-1.38f, -3.03f)),
        ["siek"] = new(new(-1.97f, 5.1f), new(-0.79f, 0.66f), new(-1.16f, -2.76f)),
        ["spartan"] = new(new(0.07f, 3.55f), new(-0.09f, 0.5f), new(-1.21f, -2.55f)),
        ["barbarian"] = new(new(-2.03f, 3.88f), new(-0.48f, 0.8f), new(-0.85f, -2.58f)),
        ["legion"] = new(new(0.73f, 4.71f), new(-0.2f, 0.09f), new(0.78f, -3.35f)),
        ["ninja"] = new(new(-1.2f, 5.04f), new(-1.05f, 1.78f), new(-1.49f, -3.76f)),
        ["pirate"] = new(new(-1.89f, 3.21f), new(-1.54f, 0.49f), new(-0.95f, -3.26f)),
        ["ranger"] = new(new(-1.34f, 2.17f), new(-1.0f, -1.82f), new(-0.85f, -2.27f)),
        ["zulu"] = new(new(-1.51f, 3.35f), new(-1.12f, 0.52f), new(-0.28f, -2.44f)),
        ["bar"] = new(new(-0.8f, 3.78f), new(-0.28f, 1.54f), new(-0.63f, -1.45f)),
        ["chef"] = new(new(-0.46f, 5.29f), new(-1.39f, -1.16f), new(-0.87f, -3.66f)),
        ["farm"] = new(new(0.58f, 2.38f), new(-0.47f, -1.51f), new(-0.76f, -5.4f)),
        ["geisha"] = new(new(-2.1f, 4.82f), new(0.16f, 0.87f), new(-1.06f, -1.57f)),
        ["sale"] = new(new(-2.3f, 1.19f), new(-0.82f, -1.22f), new(-1.52f, -5.92f)),
        ["smith"] = new(new(0.05f, 2.68f), new(0.05f, -0.51f), new(0.05f, -2.95f)),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The points of a character type, or null for a type the fighters do not know.</summary>
    public static FireballPoints? For(string sType) => ByType.GetValueOrDefault(sType);

    /// <summary>
    /// For gives a non-null result for each of these names. The frozen table does not promise the
    /// order in which the rows are written, so sort the names where order matters.
    /// </summary>
    public static IEnumerable<string> Types => ByType.Keys;
}
