using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>Builds the fighters of a battle: a player's current character, or a computer opponent.</summary>
public static class Fighters
{
    private static readonly string[] ComputerNames =
        ["Kenji", "Ragnar", "Hana", "Tariq", "Ixchel", "Bjorn", "Aiko", "Rurik", "Tomas", "Nayeli", "Osei", "Mirela"];
    private static readonly string[] Backgrounds = ["a", "b", "c", "d"];

    /// <summary>The player's fighter; a player without a character fights with the practice default.</summary>
    public static BattleSide ForPlayer(IGameTransaction tx, Player player, Random random, long now)
    {
        var (type, health, attack) = CurrentFighter(tx, player);
        return new BattleSide
        {
            Joined = true, Name = player.Name, Type = type, Health = health, Attack = attack,
            Background = Backgrounds[random.Next(Backgrounds.Length)], LastSeenAt = now,
        };
    }

    public static (string Type, int Health, int Attack) CurrentFighter(IGameTransaction tx, Player player)
    {
        var owned = tx.Characters(player.Id).FirstOrDefault(c => c.Type == player.CurrentType);
        if (owned is not null) return (owned.Type, owned.HealthLevel, owned.AttackLevel);
        var fallback = CharacterCatalogue.PracticeDefault;
        return (fallback.Type, fallback.Health, fallback.Attack);
    }

    /// <summary>
    /// A computer opponent measured against the player's fighter: weaker in practice and at level 1,
    /// even at level 2, stronger at level 3. Its type differs from the player's last opponent.
    /// </summary>
    public static BattleSide Computer(BattleSide opponent, int level, string previousType, Random random)
    {
        var types = CharacterCatalogue.All.Select(k => k.Type).Where(t => t != previousType).ToArray();
        var (health, attack) = level switch
        {
            0 => (Math.Max(2, opponent.Health - 1), 1),
            1 => (Math.Max(1, opponent.Health - 1), Math.Max(1, opponent.Attack - 1)),
            2 => (opponent.Health, opponent.Attack),
            _ => (Math.Min(CharacterCatalogue.MaxHealthLevel, opponent.Health + 1), Math.Min(CharacterCatalogue.MaxAttackLevel, opponent.Attack + 1)),
        };
        return new BattleSide
        {
            Joined = true, IsComputer = true, Name = ComputerNames[random.Next(ComputerNames.Length)],
            Type = types[random.Next(types.Length)], Health = health, Attack = attack,
            Background = Backgrounds[random.Next(Backgrounds.Length)], ComputerLevel = Math.Max(1, level),
        };
    }
}
