using BenchmarkDotNet.Attributes;
using Duel.Protocol;

namespace Duel.Bench.Service;

/// <summary>
/// One inbox poll (getrequestnew) answered in process by the service page for a player with no request
/// and no running duel, so that the reply is the number of players waiting at each arena level.
/// </summary>
[MemoryDiagnoser]
public class RequestPollBenchmarks
{
    private InProcessService _service = null!;
    private byte[] _form = [];

    /// <summary>Other players waiting in the arenas, spread over the three levels.</summary>
    [Params(10, 1000)]
    public int Waiting { get; set; } = 10;

    [GlobalSetup]
    public void Setup()
    {
        _service = new InProcessService();
        ServiceWorld.ArenaWaiters(_service.Store, _service.Rules, Waiting);
        var player = _service.Store.Run(tx => ServiceWorld.SetUpPlayer(tx, _service.Rules, ServiceWorld.Device, "Bench"));
        _form = _service.PlayerForm(player, f => f
            .Add("Lat", 51.5f).Add("Long", -0.12f).Add("Geoblock", 1).Add("Language", "English")
            .Add("NotifyProvider", "").Add("NotifyRegID", "").Add("NotifyBattleID", 0L));

        var reply = _service.Reply(_service.Post(ServiceEndpoints.GetRequestNew, _form), player);
        var counts = Enumerable.Range(1, 3).Sum(i => long.Parse(reply[i], System.Globalization.CultureInfo.InvariantCulture));
        if (reply.Count != 4 || reply[0] != "0" || counts != Waiting)
            throw new InvalidOperationException($"The poll was not answered with the arena counts ({string.Join('^', reply)}).");
    }

    [GlobalCleanup]
    public void Cleanup() => _service.Dispose();

    [Benchmark]
    public long GetRequestNew() => _service.Post(ServiceEndpoints.GetRequestNew, _form).Response.Body.Length;
}
