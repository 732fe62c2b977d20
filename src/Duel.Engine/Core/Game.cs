using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// One running client: its clock, random source, scenes, input, audio and services. Nothing is shared
/// between two games in one process.
/// </summary>
/// <remarks>
/// A frame (<see cref="Tick"/>): input events are delivered, then every component's Update runs
/// (Start first, once), bodies move, every sequence whose wait is over resumes in start order, a
/// requested scene load takes effect, and last the layouts are solved.
/// </remarks>
public sealed class Game
{
    private readonly List<Component> _components = [];
    private readonly List<Component> _frameComponents = [];

    public Game(IClock clock, IRandomSource random, IAudioBackend audioBackend, ScreenInfo screen)
    {
        Clock = clock;
        Random = random;
        Screen = screen;
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        Input = new InputState(this);
        Audio = new AudioSystem(audioBackend);
        Layout = new LayoutSystem(this);
    }

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ScreenInfo Screen { get; }

    public SceneManager Scenes { get; }

    public SequenceScheduler Sequences { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    /// <summary>Places and sizes the objects that carry a <see cref="Engine.Layout"/> or a <see cref="Stack"/>.</summary>
    public LayoutSystem Layout { get; }

    /// <summary>Platform services and process-wide objects of this game.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Frame time: the sum of the frame steps so far, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>The length of the current frame in seconds.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Receives an exception thrown by an Update or a sequence step; that sequence ends and the frame goes
    /// on. When unset, the exception propagates out of <see cref="Tick"/> (as tests want).
    /// </summary>
    public Action<Exception>? UnhandledError { get; set; }

    public string ActiveSceneName => Scenes.ActiveSceneName;

    /// <summary>Loads a scene (any letter case) at the end of this frame.</summary>
    public void LoadScene(string name) => Scenes.Load(name);

    /// <summary>Creates a root object in the loaded scene.</summary>
    public GameObject CreateObject(string name) => Scenes.Active.CreateObject(name);

    /// <summary>Finds an object by path in the loaded scene, then among the survivors.</summary>
    public GameObject? Find(string path) => Scenes.Find(path);

    /// <summary>The camera the world is seen through: the first enabled one, or a default.</summary>
    public Camera MainCamera
    {
        get
        {
            foreach (var root in Scenes.AllRoots)
                foreach (var cam in root.GetComponentsInChildren<Camera>())
                    if (cam.IsActiveAndEnabled) return cam;
            return DefaultCamera;
        }
    }

    // Used while no scene has a camera of its own; lives in no scene.
    private Camera DefaultCamera => _defaultCamera ??= new GameObject(this, "DefaultCamera", null, null).AddComponent<Camera>();

    private Camera? _defaultCamera;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(double dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dt);
        FrameCount++;
        DeltaTime = dt;
        Time += dt;

        Input.DeliverFrameEvents();
        RunUpdates();
        MoveBodies((float)dt);
        Sequences.ResumeDue();
        Scenes.ApplyPendingLoad();
        Layout.Solve();
        Input.EndFrame();
    }

    internal void Register(Component component) => _components.Add(component);

    private void RunUpdates()
    {
        _components.RemoveAll(c => c.IsDestroyed);
        _frameComponents.Clear();
        _frameComponents.AddRange(_components);
        foreach (var c in _frameComponents)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (!c.Started) c.RunStart();
                if (c.IsActiveAndEnabled) c.RunUpdate();
            }
            catch (Exception e) when (HandleError(e)) { }
        }
    }

    private void MoveBodies(float dt)
    {
        foreach (var c in _frameComponents)
        {
            if (c is not Body body || !body.IsActiveAndEnabled) continue;
            body.Transform.Position += body.Velocity * dt;
            body.Transform.LocalRotation += body.AngularVelocity * dt;
        }
    }

    /// <summary>Asks the live components, newest first, to go back, until one has.</summary>
    internal void RaiseBack()
    {
        // A copy: a handler may make or destroy objects.
        foreach (var c in _components.ToArray().Reverse())
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (c.RunBack()) return;
            }
            catch (Exception e) when (HandleError(e)) { return; }
        }
    }

    /// <summary>Passes an exception to <see cref="UnhandledError"/>; false (so it propagates) when that is unset.</summary>
    internal bool HandleError(Exception e)
    {
        if (UnhandledError is not { } handler) return false;
        handler(e);
        return true;
    }

    /// <summary>The colliders whose circle holds a world point, topmost object first.</summary>
    public IEnumerable<PointCollider> OverlapPoint(Vector2 worldPoint)
    {
        foreach (var root in Scenes.AllRoots.Reverse())
            foreach (var collider in root.GetComponentsInChildren<PointCollider>().Reverse())
                if (collider.IsActiveAndEnabled && collider.Contains(worldPoint)) yield return collider;
    }
}
