using System.Reflection;
using System.Text.Json;
using Duel.Server.Model;
using Duel.Server.Storage;

namespace Duel.Server.Tests.Storage;

public class BattleStateCacheTests
{
    /// <summary>A state with every property away from its default, an open round and a resolved one.</summary>
    private static readonly string Document = JsonSerializer.Serialize(new BattleState
    {
        A = new BattleSide { Joined = true, Name = "Ann", Type = "samurai", Health = 5, Attack = 2, Background = "c", LastSeenAt = 7, SeenRound = 2, MissedRounds = 1 },
        B = new BattleSide { Joined = true, IsComputer = true, Name = "Bot", Type = "viking", Health = 4, Attack = 3, ComputerLevel = 2 },
        Round = 2, RoundOpenedAt = 1_000, Winner = "a", Forfeit = true, Message = "hi", PreviousOpponentType = "ninja", GoldMoved = 30,
        PrizeKind = "duel", PrizeDamageHealth = 1, PrizeDamageAttack = 1,
        Rounds = [new RoundRecord { Number = 1, Resolved = true, StageAfter = 1, A = new RoundSide { Move = "rock", Moved = true, Result = "win", GotHealth = 1 }, B = new RoundSide { Move = "paper", OfferAttack = 2 } }],
        Open = new RoundRecord { Number = 2, A = new RoundSide { OfferHealth = 3 } },
    }, BattleStateJson.Default.BattleState);

    [Fact]
    public void AStateReadAgainIsTheSameStateButNoneOfItIsShared()
    {
        var cache = new BattleStateCache(10);
        // The first read parses the document, the others are answered from the cache: each changes what it was given.
        for (var read = 0; read < 3; read++)
        {
            var state = cache.Read(1, Document);
            Assert.Equal(Document, JsonSerializer.Serialize(state, BattleStateJson.Default.BattleState));
            state.A.Health = 0;
            state.Open!.A.Moved = true;
            state.Rounds[0].B.Move = "scissors";
            state.Rounds.Add(new RoundRecord());
        }
    }

    [Fact]
    public void AChangedDocumentIsReadAnewAndAFullCacheStartsAgain()
    {
        var cache = new BattleStateCache(2);
        cache.Read(1, Document);
        var changed = Document.Replace("\"Health\":5", "\"Health\":1", StringComparison.Ordinal);
        Assert.Equal(1, cache.Read(1, changed).A.Health);
        cache.Read(2, Document);
        cache.Read(3, Document);
        Assert.Equal(5, cache.Read(2, Document).A.Health);
    }

    /// <summary>
    /// The copy copies each object field by field and then the objects it names itself: a new property that holds an
    /// object of another kind would be shared between copies, so every property is a value, a text or one of those.
    /// </summary>
    [Fact]
    public void EveryPropertyOfTheStateIsAValueATextOrAnObjectTheCopyCopies()
    {
        Type[] copied = [typeof(BattleSide), typeof(RoundRecord), typeof(RoundSide), typeof(List<RoundRecord>)];
        foreach (var type in new[] { typeof(BattleState), typeof(BattleSide), typeof(RoundRecord), typeof(RoundSide) })
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            Assert.True(property.PropertyType.IsValueType || property.PropertyType == typeof(string) || copied.Contains(property.PropertyType),
                $"{type.Name}.{property.Name} ({property.PropertyType.Name}) would be shared by copies of a state");
        Assert.Equal(Document, JsonSerializer.Serialize(BattleStateCache.Copy(new BattleStateCache(1).Read(1, Document)), BattleStateJson.Default.BattleState));
    }
}
