namespace Duel.Game.Widgets;

/// <summary>
/// A widget whose start-up runs at its Start or at the first call into it, whichever comes first, so
/// that a screen may fill a widget in the same frame the scene built it without its start-up undoing
/// that later.
/// </summary>
public abstract class ReadyOnFirstUse : Component
{
    private bool _ready;

    protected override void Start() => EnsureReady();

    /// <summary>Runs <see cref="SetUp"/> once.</summary>
    protected void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        SetUp();
    }

    /// <summary>The widget's start-up: remember scene values, load texts, take the resting look.</summary>
    protected abstract void SetUp();
}
