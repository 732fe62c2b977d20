using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Bench.Service;

/// <summary>
/// One round resolved in storage, as a playermove against the computer does it: one transaction reads
/// the battle, takes the move, lets the computer move, resolves the round, updates the player's
/// statistics, opens the next round and writes it all. Each invocation plays round 1 of the same arena
/// duel again (its opening state is put back first, which costs about what reading it costs).
/// </summary>
[MemoryDiagnoser]
public class RoundBenchmarks
{
    private SqliteGameStore _store = null!;
    private GameRules _rules = null!;
    private string _path = "";
    private long _battleId;
    private string _opening = "";
    private int _move;

    /// <summary>"memory" or "file" (a temporary SQLite file in write-ahead mode, as the service runs).</summary>
    [Params("memory", "file")]
    public string Database { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        _path = Database == "file" ? Path.Combine(Path.GetTempPath(), $"duel-bench-{Guid.NewGuid():N}.db") : ":memory:";
        _store = SqliteGameStore.Open(_path);
        var settings = new ServerSettings();
        var clock = ServiceWorld.StoppedClock();
        _rules = new GameRules(new RuleContext(settings, clock, new Random(1)), LanguageTexts.Shipped());
        var (_, waiting) = ServiceWorld.DuelUnderWay(_store, _rules, level: 1);

        // Nobody else is waiting: the computer steps in once its time has come.
        clock.Advance(TimeSpan.FromSeconds(settings.ComputerJoinSeconds));
        var battle = _store.Run(tx =>
        {
            var b = tx.BattleById(waiting.Id)!;
            _rules.Engine.Advance(tx, b);
            tx.UpdateBattle(b);
            return b;
        });
        if (battle.Stage != BattleStages.Running) throw new InvalidOperationException("The computer did not join.");
        _battleId = battle.Id;
        _opening = JsonSerializer.Serialize(battle.State);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        if (Database == "file")
            foreach (var path in new[] { _path, _path + "-wal", _path + "-shm" }) File.Delete(path);
    }

    [Benchmark]
    public int ResolveRound() => _store.Run(tx =>
    {
        var battle = tx.BattleById(_battleId)!;
        battle.State = JsonSerializer.Deserialize<BattleState>(_opening)!;
        _rules.Engine.Move(tx, battle, 'a', Moves.All[_move++ % Moves.All.Count], 0, 0);
        tx.UpdateBattle(battle);
        return battle.State.Round;
    });
}
