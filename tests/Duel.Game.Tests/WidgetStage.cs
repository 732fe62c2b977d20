using Duel.Engine;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Game.Tests;

/// <summary>
/// A headless game with the client's services installed and one scene built by the test, plus the
/// other scenes widgets may load, so a widget runs as it would on a screen.
/// </summary>
internal sealed class WidgetStage
{
    public static readonly IReadOnlyList<string> OtherScenes = SceneNames.All;

    private WidgetStage(HeadlessHost host, GameState state)
    {
        Host = host;
        State = state;
    }

    public HeadlessHost Host { get; }

    public Engine.Game Game => Host.Game;

    public GameState State { get; }

    /// <summary>Builds <paramref name="build"/> as the scene <paramref name="sceneName"/>, loads it and runs one frame.</summary>
    public static WidgetStage Build(Action<Scene> build, string sceneName = "Stage", Action<WidgetStage>? before = null)
    {
        var host = new HeadlessHost();
        var state = ClientServices.Install(host.Game, new ProtocolSettings(), ClientPlatform.Headless());
        var stage = new WidgetStage(host, state);
        before?.Invoke(stage);
        foreach (var name in OtherScenes.Where(n => !n.Equals(sceneName, StringComparison.OrdinalIgnoreCase)))
            host.Game.Scenes.Register(name, _ => { });
        host.Game.Scenes.Register(sceneName, build);
        host.Game.Scenes.LoadNow(sceneName);
        host.Frame();
        return stage;
    }

    /// <summary>The clips played so far, in order.</summary>
    public List<string> Played => [.. Host.Audio.ClipsPlayed];
}
