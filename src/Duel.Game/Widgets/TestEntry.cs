namespace Duel.Game.Widgets;

/// <summary>
/// The shape the desktop's test entries share: a scene of its own with a camera, the service client and one
/// status line, and an entry component that says each step there and in the log.
/// </summary>
public abstract class TestEntry : Component
{
    public _GameLogic? GameLogic;

    public Text? Status;

    /// <summary>What the entry's log lines start with.</summary>
    protected abstract string LogName { get; }

    protected void Say(string text)
    {
        if (Status != null) Status.Value = text;
        Game.Services.Get<ILog>().Info(LogName + ": " + text);
    }

    /// <summary>Registers <paramref name="sceneName"/>: a camera, the service client and a status line, driven by a <typeparamref name="TEntry"/>.</summary>
    protected static void Register<TEntry>(Engine.Game game, string sceneName) where TEntry : TestEntry, new()
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Scenes.Register(sceneName, scene =>
        {
            Prefabs.ShellPrefabs.Camera(scene);
            var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = scene.CreateObject(sceneName);
            root.AddComponent<Canvas>();
            var status = root.CreateChild("Status").AddComponent<Text>();
            status.Size = new System.Numerics.Vector2(11, 1.2f);
            status.FontSize = 0.7f;
            status.Color = Color.White;
            var entry = root.AddComponent<TEntry>();
            entry.GameLogic = logic;
            entry.Status = status;
        });
    }
}
