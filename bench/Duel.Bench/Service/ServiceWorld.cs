using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Bench.Service;

/// <summary>What the service benchmarks start from: a set-up player in a running duel against the computer.</summary>
public static class ServiceWorld
{
    public const string Device = "bench-device";

    /// <summary>A clock that moves only when told: nothing times out while a benchmark runs.</summary>
    public static FakeTimeProvider StoppedClock() => new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Signs a player up by the rules, gives it a starter and a name, and enters it in an arena at <paramref name="level"/>.</summary>
    public static (Player Player, Battle Battle) DuelUnderWay(IGameStore store, GameRules rules, int level) =>
        store.Run(tx =>
        {
            var globalId = rules.SignIn.Authenticate(tx, Device + "^noauth-bench");
            var player = rules.SignIn.Register(tx, globalId, Device) ?? throw new InvalidOperationException("The player was not registered.");
            if (!CharacterRules.Select(tx, player, CharacterCatalogue.PracticeDefault.Id) || !rules.Accounts.ChangeName(tx, player, "Bench", "", 0))
                throw new InvalidOperationException("The player was not set up.");
            rules.SignIn.IssueToken(player);
            tx.UpdatePlayer(player);
            var (battle, _) = rules.Matchmaking.Enter(tx, player, level, "", humanOnly: false);
            return (player, battle ?? throw new InvalidOperationException("No battle was made."));
        });
}
