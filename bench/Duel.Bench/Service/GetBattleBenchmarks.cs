using BenchmarkDotNet.Attributes;
using Duel.Protocol;

namespace Duel.Bench.Service;

/// <summary>
/// One battle poll answered in process by the service page, without the network: the form read and
/// checked, the token deciphered, the battle and both players read in one transaction, the 50-field
/// reply built and enciphered. The duel is a practice duel under a stopped clock, so every poll finds
/// the same open round. With <see cref="Metrics"/> the service keeps its metrics, as a scraped one does: the
/// difference is what they cost a request.
/// </summary>
[MemoryDiagnoser]
public class GetBattleBenchmarks
{
    private InProcessService _service = null!;
    private byte[] _form = [];

    [Params(false, true)]
    public bool Metrics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _service = new InProcessService(Metrics);
        var (player, battle) = ServiceWorld.DuelUnderWay(_service.Store, _service.Rules, level: 0);
        _form = _service.PlayerForm(player, f => f
            .Add("BattleID", battle.Id).Add("BattleGUID", battle.Guid).Add("PlayerBattleType", "a").Add("NoImage", true));

        var reply = _service.Reply(_service.Post(ServiceEndpoints.GetBattle, _form), player);
        if (reply.Count != 50 || reply[0] != "1") throw new InvalidOperationException("The poll was not answered with a running duel.");
    }

    [GlobalCleanup]
    public void Cleanup() => _service.Dispose();

    [Benchmark]
    public long GetBattle() => _service.Post(ServiceEndpoints.GetBattle, _form).Response.Body.Length;
}
