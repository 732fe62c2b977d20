using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duel.Engine;

namespace Duel.Bench.Engine;

/// <summary>
/// The layout's cost per frame on a screen laid out by relation: panels anchored to the screen, each a
/// column of buttons whose boxes fit their labels. A frame where nothing changed compares and writes
/// nothing; a frame where one label changes refits that button and rearranges its column.
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private HeadlessHost _host = null!;
    private Text _label = null!;
    private int _turn;

    [Params(50, 500)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(width: 540, height: 960);
        _host.Game.Scenes.Register("Laid", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            for (var p = 0; p < Buttons / 10; p++)
            {
                var panel = ui.CreateChild("Panel" + p).AddComponent<Image>();
                panel.Place(p % 2 == 0 ? Anchor.TopLeft : Anchor.BottomRight, new Vector2(0.2f, -0.2f)).Share(0.45f, null);
                var column = panel.GameObject.Column(0.1f, Insets.All(0.2f));
                column.FitContent = true;
                for (var b = 0; b < 10; b++)
                {
                    var button = panel.GameObject.CreateChild("Button" + b).AddComponent<Image>();
                    var label = button.GameObject.CreateChild("Text").AddComponent<Text>();
                    label.Value = "Button " + b;
                    label.FontSize = 0.5f;
                    button.GameObject.AddComponent<Layout>().Fit(Insets.Symmetric(0.3f, 0.15f));
                    _label = label;
                }
            }
        });
        _host.Game.Scenes.LoadNow("Laid");
        _host.Frame();
    }

    [Benchmark]
    public void SolveUnchanged() => _host.Game.Layout.Solve();

    [Benchmark]
    public void SolveAfterALabelChanges()
    {
        _label.Value = (_turn++ % 2 == 0) ? "Duel again" : "Duel";
        _host.Game.Layout.Solve();
    }
}
