namespace Duel.Engine;

/// <summary>A node of a scene: a name, a transform, children and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _survivesSceneLoad;

    internal GameObject(Game game, string name, GameObject? parent, Scene? scene)
    {
        Game = game;
        Name = name;
        Parent = parent;
        Scene = scene;
        Transform = new Transform(this);
        parent?._children.Add(this);
    }

    public Game Game { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    /// <summary>The scene whose roots hold this object's root; null once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    public GameObject Root => Parent?.Root ?? this;

    /// <summary>
    /// Marks the object (its root, if it is a child) to outlive scene loads, like the music player that
    /// lives for the whole process.
    /// </summary>
    public bool SurvivesSceneLoad
    {
        get => Root._survivesSceneLoad;
        set => Root._survivesSceneLoad = value;
    }

    public void SetActive(bool active) => ActiveSelf = active;

    public GameObject CreateChild(string name) => new(Game, name, this, null);

    /// <summary>Moves this object under another parent (or to the roots of its scene), keeping local values.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var scene = Root.Scene;
        if (Parent == null) scene?.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent == null) { Scene = scene; scene?.AddRoot(this); }
        else { parent._children.Add(this); Scene = null; }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Game.Register(component);
        component.RunAwake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{PathName} has no {typeof(T).Name}.");

    /// <summary>The first matching component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
        foreach (var child in _children)
            foreach (var t in child.GetComponentsInChildren<T>())
                yield return t;
    }

    /// <summary>The descendant at a slash-separated path of child names ("Panel/Buttons/Ok"), or null.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in node._children)
                if (!child.IsDestroyed && child.Name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The path from the root, for messages and dumps.</summary>
    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;

    /// <summary>Destroys the object, its children and their components (and so their sequences).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in _children.ToArray()) child.Destroy();
        foreach (var c in _components) c.RunDestroy();
        IsDestroyed = true;
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Scene = null;
    }

    public override string ToString() => PathName;
}
