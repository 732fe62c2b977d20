using BenchmarkDotNet.Attributes;
using Duel.Protocol;

namespace Duel.Bench.Service;

/// <summary>
/// One request that changes something (the duel-request switch) answered in process by the service page:
/// the form, the token, the login token's check, the request number noted against replays (and a few
/// expired ones forgotten), the change and the reply. Each request carries a number of its own and the
/// clock moves a second per request, so the remembered numbers stay at their steady count.
/// </summary>
[MemoryDiagnoser]
public class ChangeBenchmarks
{
    private const int Forms = 2000;
    private InProcessService _service = null!;
    private byte[][] _forms = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _service = new InProcessService();
        var player = _service.Store.Run(tx => ServiceWorld.SetUpPlayer(tx, _service.Rules, ServiceWorld.Device, "Bench"));
        _forms = [.. Enumerable.Range(0, Forms).Select(i => _service.PlayerForm(player, _ => { }, RequestFrame.RequestNumberText(100_000 + i)))];
        var reply = _service.Reply(_service.Post(ServiceEndpoints.PlayerAllowRequest, _service.PlayerForm(player, _ => { })), player);
        if (reply.Count != 1 || reply[0] != "1") throw new InvalidOperationException($"The switch was not answered with 1 ({string.Join('`', reply)}).");
    }

    [GlobalCleanup]
    public void Cleanup() => _service.Dispose();

    [Benchmark]
    public long PlayerAllowRequest()
    {
        _service.Clock.Advance(TimeSpan.FromSeconds(1));
        var form = _forms[_next];
        _next = (_next + 1) % Forms;
        return _service.Post(ServiceEndpoints.PlayerAllowRequest, form).Response.StatusCode;
    }
}
