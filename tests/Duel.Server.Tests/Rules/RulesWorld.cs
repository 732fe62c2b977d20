using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Rules;

/// <summary>An in-memory store, a manual clock and the rules wired together, with helpers to make players.</summary>
internal sealed class RulesWorld : IDisposable
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    public ServerSettings Settings { get; } = new() { DuelBalls = false };
    public SqliteGameStore Store { get; } = SqliteGameStore.Open(":memory:");
    public RuleContext Context { get; }
    public DuelEngine Engine { get; }
    public Matchmaking Matchmaking { get; }
    public DuelRequests Requests { get; }

    public RulesWorld(int seed = 7)
    {
        Context = new RuleContext(Settings, Clock, new Random(seed));
        Engine = new DuelEngine(Context);
        Matchmaking = new Matchmaking(Context, Engine);
        Requests = new DuelRequests(Context, Engine);
    }

    public T Run<T>(Func<IGameTransaction, T> work) => Store.Run(work);

    public void Run(Action<IGameTransaction> work) => Store.Run(tx => { work(tx); return 0; });

    public void Advance(int seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>A set-up player owning the given character with the given levels and gold.</summary>
    public Player NewPlayer(string name, long gold = 1000, string type = "samurai", int health = 5, int attack = 1) => Run(tx =>
    {
        var player = new Player { GlobalId = Guid.NewGuid().ToString(), Name = name, NameKey = PlayerAccounts.NameKey(name),
            NameSkeleton = PlayerAccounts.NameSkeleton(PlayerAccounts.Normalise(name)), Gold = gold,
            CurrentType = type, InitSetup = true, LastSeenAt = Context.Now };
        tx.InsertPlayer(player);
        tx.InsertCharacter(new OwnedCharacter { PlayerId = player.Id, Type = type, HealthLevel = health, AttackLevel = attack });
        return player;
    });

    public Player Player(long id) => Run(tx => tx.PlayerById(id)!);

    public Battle Battle(long id) => Run(tx => tx.BattleById(id)!);

    /// <summary>Runs <paramref name="work"/> on the stored battle and stores it again.</summary>
    public Battle OnBattle(long id, Action<IGameTransaction, Battle> work) => Run(tx =>
    {
        var battle = tx.BattleById(id)!;
        work(tx, battle);
        tx.UpdateBattle(battle);
        return battle;
    });

    /// <summary>The side is shown the battle (as a poll does) and moves.</summary>
    public Battle Move(long battleId, char side, string move, int gotHealth = 0, int gotAttack = 0) => OnBattle(battleId, (tx, b) =>
    {
        DuelEngine.Shown(b, side);
        Engine.Move(tx, b, side, move, gotHealth, gotAttack);
    });

    public void Dispose() => Store.Dispose();
}
