using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Choosing, buying, upgrading and downgrading characters. A player not yet set up may choose any
/// starter: the first choice brings the starter's starting gold and a change of mind moves the gold
/// by the difference only, so gold won or lost meanwhile stays won or lost; levels change only after the set-up. Afterwards characters are
/// bought with gold and each keeps its own levels. Raising a level to k costs the tier price of k and
/// lowering it gives half of that back; the levels a character came with were never paid for, so
/// lowering one of them gives nothing back and raising it again costs nothing. Only what the player's own
/// downgrade gave up is free again: a level a prize or a lost prize duel took costs its price.
/// </summary>
public static class CharacterRules
{
    /// <summary>The roster rows in catalogue order: the owned character's levels where owned.</summary>
    public static IReadOnlyList<(CharacterKind Kind, OwnedCharacter? Owned)> Roster(IGameTransaction tx, Player player)
    {
        var owned = tx.Characters(player.Id).ToDictionary(c => c.Type);
        return [.. CharacterCatalogue.All.Select(k => (k, owned.GetValueOrDefault(k.Type)))];
    }

    public static bool Select(IGameTransaction tx, Player player, long attributeId)
    {
        if (CharacterCatalogue.ById(attributeId) is not { } kind) return false;
        var owned = tx.Characters(player.Id).FirstOrDefault(c => c.Type == kind.Type);
        if (!player.InitSetup)
        {
            if (!kind.IsStarter) return false;
            if (owned is not null && player.CurrentType == kind.Type) return true;   // the same choice again (a retry)
            var previousGold = CharacterCatalogue.ByType(player.CurrentType)?.InitGold ?? 0;
            tx.DeleteCharacters(player.Id);
            tx.InsertCharacter(NewCharacter(player, kind));
            player.Gold = Math.Max(0, player.Gold + kind.InitGold - previousGold);
        }
        else if (owned is null)
        {
            if (player.Gold < kind.Price) return false;
            player.Gold -= kind.Price;
            tx.InsertCharacter(NewCharacter(player, kind));
        }
        player.CurrentType = kind.Type;
        tx.UpdatePlayer(player);
        return true;
    }

    /// <summary>Raises (+1) or lowers (-1) the current character's health or attack level.</summary>
    public static bool ChangeLevel(IGameTransaction tx, Player player, bool health, int step)
    {
        // Levels are bought once the set-up is done: before it a change of starter would take them away.
        if (!player.InitSetup) return false;
        var character = tx.Characters(player.Id).FirstOrDefault(c => c.Type == player.CurrentType);
        if (character is null) return false;
        var level = health ? character.HealthLevel : character.AttackLevel;
        var max = health ? CharacterCatalogue.MaxHealthLevel : CharacterCatalogue.MaxAttackLevel;
        var kind = CharacterCatalogue.ByType(character.Type);
        var cameWith = kind is null ? 1 : health ? kind.Health : kind.Attack;
        var free = health ? character.FreeHealthLevels : character.FreeAttackLevels;
        if (step > 0)
        {
            if (level >= max) return false;
            var raised = 1 << (level + 1);
            var cost = (free & raised) != 0 ? 0 : Cost(health, level + 1);
            if (player.Gold < cost) return false;
            player.Gold -= cost;
            free &= ~raised;
        }
        else
        {
            if (level <= 1) return false;
            if (level > cameWith) player.Gold += CharacterCatalogue.DowngradeRefund(Cost(health, level));
            else free |= 1 << level;
        }
        if (health) (character.HealthLevel, character.FreeHealthLevels) = (level + step, free);
        else (character.AttackLevel, character.FreeAttackLevels) = (level + step, free);
        tx.UpdateCharacter(character);
        tx.UpdatePlayer(player);
        return true;
    }

    public static long Cost(bool health, int level) =>
        health ? CharacterCatalogue.HealthUpgradeCost(level) : CharacterCatalogue.AttackUpgradeCost(level);

    private static OwnedCharacter NewCharacter(Player player, CharacterKind kind) =>
        new() { PlayerId = player.Id, Type = kind.Type, HealthLevel = kind.Health, AttackLevel = kind.Attack };
}
