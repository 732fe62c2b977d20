using BenchmarkDotNet.Attributes;
using Duel.Engine;

namespace Duel.Bench.Duels;

/// <summary>
/// One frame of the duel screen's logic at its busiest (<see cref="BusyBattle"/>): every component's update,
/// the bodies, and every sequence due. Each iteration loads the scene afresh and starts the busy moment, then
/// runs <see cref="Frames"/> frames of it (half a second at 60 frames a second, within the strikes, the
/// bubbles and the balls' flight); one operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    public const int Frames = 30;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(width: 540, height: 960);
        BusyBattle.InstallHeadless(_host.Game);
    }

    [IterationSetup]
    public void Arm()
    {
        var battle = BusyBattle.Load(_host.Game, _host.Frame);
        BusyBattle.Arm(_host.Game, battle);
        // The first frames start the sequences and the bubbles' shows: the benchmark measures what follows.
        for (var i = 0; i < 3; i++) _host.Frame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void BusyFrame()
    {
        for (var i = 0; i < Frames; i++) _host.Frame();
    }
}
