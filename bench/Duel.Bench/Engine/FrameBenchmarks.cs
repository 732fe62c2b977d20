using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duel.Engine;

namespace Duel.Bench.Engine;

/// <summary>
/// The cost of one frame of a busy screen: a few hundred widgets in canvases and the world, sequences
/// waiting on timers, and the draw list the renderer and input build from the tree.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly DrawList _drawList = new();

    [Params(100, 1000)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Game.Scenes.Register("Busy", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Widgets; i++)
            {
                var o = (i % 2 == 0 ? canvas : scene.CreateObject("World" + i)).CreateChild("W" + i);
                o.Transform.LocalPosition = new Vector2(i % 10, i / 10);
                if (i % 3 == 0) o.AddComponent<Text>().Value = "label";
                else o.AddComponent<SpriteRenderer>().Sprite = "gold";
                o.AddComponent<Ticker>();
            }
        });
        _host.Game.Scenes.LoadNow("Busy");
        _host.Frame();
    }

    [Benchmark]
    public void Tick() => _host.Frame();

    [Benchmark]
    public int BuildDrawList()
    {
        _drawList.Build(_host.Game);
        return _drawList.Items.Count;
    }

    private sealed class Ticker : Component
    {
        protected override void Start() => StartSequence(Loop());

        private static IEnumerable<Wait> Loop()
        {
            while (true) yield return Wait.Seconds(0.5);
        }
    }
}
