namespace Duel.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. <see cref="Awake"/> runs when added,
/// <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="Update"/> every frame while the
/// component is enabled and its object active, <see cref="OnDestroy"/> when it goes.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Game Game => GameObject.Game;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; private set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void RunAwake() => Awake();

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        StopAllSequences();
        OnDestroy();
    }

    protected virtual void Awake() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void OnDestroy() { }

    /// <summary>
    /// The player asked to go back (Escape that no key claimant took). Live components are asked newest
    /// first; the first that returns true has handled it and no other is asked. Screens override it for the
    /// way back of the panel they show.
    /// </summary>
    protected virtual bool OnBack() => false;

    internal bool RunBack() => OnBack();

    /// <summary>
    /// Starts a timed step sequence owned by this component. It runs at once up to its first wait; it ends
    /// when it finishes, when stopped, or when this component or its scene goes.
    /// </summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Game.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences()
    {
        if (_gameObject != null) Game.Sequences.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
