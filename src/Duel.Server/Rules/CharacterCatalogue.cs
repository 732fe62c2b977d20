namespace Duel.Server.Rules;

/// <summary>
/// The 28 character types. Starters are free for a new player; the rest are bought with gold.
/// Health levels run 1 to 16 and attack levels 1 to 8; upgrades cost gold by the level reached.
/// </summary>
public static class CharacterCatalogue
{
    public const int MaxHealthLevel = 16;
    public const int MaxAttackLevel = 8;
    public const long StarterGold = 200;

    public static IReadOnlyList<CharacterKind> All { get; } =
    [
        new(1, "samurai", 5, 1, 0, true, StarterGold),
        new(2, "viking", 6, 1, 0, true, StarterGold),
        new(3, "ninja", 4, 2, 0, true, StarterGold),
        new(4, "knight", 6, 1, 0, true, StarterGold),
        new(5, "assassin", 4, 2, 300, false, 0),
        new(6, "raider", 5, 2, 350, false, 0),
        new(7, "warrior", 6, 2, 400, false, 0),
        new(8, "aztec", 5, 2, 400, false, 0),
        new(9, "crusader", 7, 1, 450, false, 0),
        new(10, "cherokee", 5, 2, 450, false, 0),
        new(11, "shogun", 6, 2, 500, false, 0),
        new(12, "siek", 6, 2, 500, false, 0),
        new(13, "spartan", 7, 2, 600, false, 0),
        new(14, "barbarian", 8, 1, 600, false, 0),
        new(15, "legion", 7, 2, 650, false, 0),
        new(16, "pirate", 6, 2, 650, false, 0),
        new(17, "ranger", 6, 3, 700, false, 0),
        new(18, "zulu", 7, 2, 700, false, 0),
        new(19, "bar", 5, 1, 150, false, 0),
        new(20, "chef", 5, 1, 150, false, 0),
        new(21, "farm", 6, 1, 150, false, 0),
        new(22, "geisha", 4, 2, 250, false, 0),
        new(23, "sale", 5, 1, 150, false, 0),
        new(24, "smith", 6, 1, 200, false, 0),
        new(25, "persian", 8, 2, 1000, false, 0),
        new(26, "warlord", 8, 3, 1500, false, 0),
        new(27, "gladiator", 9, 2, 1200, false, 0),
        new(28, "maori", 8, 3, 1500, false, 0),
    ];

    public static CharacterKind? ById(long id) => All.FirstOrDefault(k => k.Id == id);

    public static CharacterKind? ByType(string type) => All.FirstOrDefault(k => k.Type == type);

    /// <summary>The fighter a player who has not chosen one yet duels with in practice.</summary>
    public static CharacterKind PracticeDefault => All[0];

    /// <summary>Gold to raise the health level to <paramref name="level"/> (2 to 16).</summary>
    public static long HealthUpgradeCost(int level) => 20L * (level - 1) * level / 2;

    /// <summary>Gold to raise the attack level to <paramref name="level"/> (2 to 8).</summary>
    public static long AttackUpgradeCost(int level) => 40L * (level - 1) * level / 2;

    /// <summary>Lowering a level gives back half of what reaching it cost.</summary>
    public static long DowngradeRefund(long upgradeCost) => upgradeCost / 2;
}
