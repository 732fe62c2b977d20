using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Bench.Service;

/// <summary>What the service benchmarks start from: set-up players, in a running duel against the computer or waiting in an arena.</summary>
public static class ServiceWorld
{
    public const string Device = "bench-device";

    /// <summary>A clock that moves only when told: nothing times out while a benchmark runs.</summary>
    public static FakeTimeProvider StoppedClock() => new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Signs a player up by the rules, gives it a starter and a name, and enters it in an arena at <paramref name="level"/>.</summary>
    public static (Player Player, Battle Battle) DuelUnderWay(IGameStore store, GameRules rules, int level) =>
        store.Run(tx =>
        {
            var player = SetUpPlayer(tx, rules, Device, "Bench");
            var (battle, _) = rules.Matchmaking.Enter(tx, player, level, "", humanOnly: false);
            return (player, battle ?? throw new InvalidOperationException("No battle was made."));
        });

    /// <summary>A player signed up by the rules on <paramref name="device"/>, with a starter, a name and a login token.</summary>
    public static Player SetUpPlayer(IGameTransaction tx, GameRules rules, string device, string name)
    {
        // Each bench device as from an address of its own: the world is made of many players, not many from one address.
        var globalId = rules.SignIn.Authenticate(tx, device + "^noauth-bench", address: device) ?? "";
        var player = rules.SignIn.Register(tx, globalId, device) ?? throw new InvalidOperationException("The player was not registered.");
        if (!CharacterRules.Select(tx, player, CharacterCatalogue.PracticeDefault.Id) || !rules.Accounts.ChangeName(tx, player, name, "", 0))
            throw new InvalidOperationException("The player was not set up.");
        var token = rules.SignIn.IssueToken(player);
        tx.UpdatePlayer(player);
        // The store keeps the token's hash; the object handed back holds the device's token, which requests send.
        player.LoginToken = token;
        return player;
    }

    /// <summary>
    /// <paramref name="count"/> players each waiting for a human at arena levels 1 to 3 in turn, as a
    /// human-only entry leaves them (entering by the rules would pair them off).
    /// </summary>
    public static void ArenaWaiters(IGameStore store, GameRules rules, int count) =>
        store.Run(tx =>
        {
            var now = rules.Context.Now;
            for (var i = 0; i < count; i++)
            {
                var player = SetUpPlayer(tx, rules, $"{Device}-waiting-{i}", $"Waiting{i}");
                var level = 1 + i % 3;
                tx.InsertBattle(new Battle
                {
                    Guid = Guid.NewGuid().ToString(), Kind = "sys", Level = level, Stake = rules.Context.Settings.ArenaStakes[level - 1],
                    Stage = BattleStages.Waiting, PlayerA = player.Id, HumanOnly = true, CreatedAt = now, UpdatedAt = now,
                    State = new BattleState { A = Fighters.ForPlayer(tx, player, rules.Context.Random, now) },
                });
            }
            return count;
        });
}
