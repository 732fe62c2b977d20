namespace Duel.Engine;

/// <summary>
/// The registry of scenes and the one that is loaded. Loads are matched without regard to case and take
/// effect at the end of the frame: the old scene's objects go (and with them their sequences), except
/// those marked to survive, which move to the persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly Dictionary<string, (string Name, Action<Scene> Build)> _registry = new(StringComparer.OrdinalIgnoreCase);
    private string? _pending;

    internal SceneManager(Game game)
    {
        _game = game;
        Persistent = new Scene(game, "Persistent");
        Active = new Scene(game, "");
    }

    /// <summary>The loaded scene; an empty unnamed one before the first load.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that outlive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The registered name of the loaded scene.</summary>
    public string ActiveSceneName => Active.Name;

    public IEnumerable<string> RegisteredNames => _registry.Values.Select(v => v.Name);

    public bool IsRegistered(string name) => _registry.ContainsKey(name);

    /// <summary>The load requested this frame, if any.</summary>
    public string? PendingLoad => _pending;

    public void Register(string name, Action<Scene> build) => _registry[name] = (name, build);

    /// <summary>Asks for a scene to be loaded at the end of this frame. The last request of a frame wins.</summary>
    public void Load(string name)
    {
        if (!_registry.ContainsKey(name)) throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        _pending = name;
    }

    /// <summary>Loads at once, outside a frame: for start-up and tests.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } name) return;
        _pending = null;
        var (registeredName, build) = _registry[name];
        foreach (var root in Active.Roots.ToArray())
        {
            if (root.SurvivesSceneLoad)
            {
                Active.RemoveRoot(root);
                root.Scene = Persistent;
                Persistent.AddRoot(root);
            }
            else root.Destroy();
        }
        Active = new Scene(_game, registeredName);
        build(Active);
    }

    /// <summary>Roots of the loaded scene, then of the persistent one.</summary>
    public IEnumerable<GameObject> AllRoots => Active.Roots.Concat(Persistent.Roots);

    /// <summary>Finds by path in the loaded scene, then among the survivors.</summary>
    public GameObject? Find(string path) => Active.Find(path) ?? Persistent.Find(path);
}
