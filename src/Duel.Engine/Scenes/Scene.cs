namespace Duel.Engine;

/// <summary>A loaded scene: its name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(Game game, string name)
    {
        Game = game;
        Name = name;
    }

    public Game Game { get; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string name)
    {
        var obj = new GameObject(Game, name, null, this);
        _roots.Add(obj);
        return obj;
    }

    /// <summary>The object at a path whose first part names a root ("Canvas/Panel/Button"), or null.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
}
