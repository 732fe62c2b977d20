
namespace Duel.Engine.Tests;

/// <summary>A component whose Update and sequences a test can watch.</summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; } = [];

    public int Updates { get; private set; }

    public bool Destroyed { get; private set; }

    protected override void Start() => Log.Add("start");

    protected override void Update() => Updates++;

    protected override void OnDestroy() => Destroyed = true;
}
