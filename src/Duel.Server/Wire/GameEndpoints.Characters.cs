using Duel.Protocol;
using Duel.Protocol.Layouts;
using Duel.Server.Rules;

namespace Duel.Server.Wire;

/// <summary>The roster and the changes of the player's fighter.</summary>
public static partial class GameEndpoints
{
    /// <summary>
    /// One entry per character: identifier, type, health, attack (the player's levels where owned), price,
    /// the starter flag (the character screen offers starters to a new player), the purchase number
    /// (non-zero where owned) and the starting gold.
    /// </summary>
    private static string GetCharacterList(WireCall call)
    {
        var entries = CharacterRules.Roster(call.Tx, call.Player).Select(row => new ReplyWriter(CharacterEntry.Count)
            .Set(CharacterEntry.CharacterListDefaultAttributeID, row.Kind.Id).Set(CharacterEntry.CharacterListType, row.Kind.Type)
            .Set(CharacterEntry.CharacterListHealth, row.Owned?.HealthLevel ?? row.Kind.Health)
            .Set(CharacterEntry.CharacterListHP, row.Owned?.AttackLevel ?? row.Kind.Attack)
            .Set(CharacterEntry.CharacterListCost, row.Kind.Price).Set(CharacterEntry.CharacterListInitPlayer, row.Kind.IsStarter)
            .Set(CharacterEntry.CharacterListPurchaseID, row.Owned?.Id ?? 0).Set(CharacterEntry.CharacterListInitGold, row.Kind.InitGold)
            .Entry());
        return ReplyText.Fields(entries);
    }

    private static string ChangeCharacter(WireCall call) =>
        CharacterRules.Select(call.Tx, call.Player, call.Long("CAttributeID")) ? "1" : "0";

    private static string ChangeLevel(WireCall call, bool health, int step)
    {
        if (CurrentBattle.Of(call.Tx, call.Player.Id) is { Stage: BattleStages.Running }) return "0";
        return CharacterRules.ChangeLevel(call.Tx, call.Player, health, step) ? "1" : "0";
    }
}
