namespace Duel.Game.Battle;

/// <summary>
/// Asks before the player walks out of a running duel. The service has no way to give a duel up while it runs:
/// it goes on, and rounds without the player's move decide it. Staying is what every key does (Escape, and Enter
/// or Space with nothing focused); leaving takes a press on its own button. Its scale shows (1) and hides (0) it.
/// </summary>
public sealed class LeaveDuelPanel : Component
{
    /// <summary>Runs when the player chose to leave.</summary>
    public Action? Leave;

    public bool IsOpen => !Transform.IsScaledAway;

    protected override void Start() => Game.Input.AddKeyClaimant(KeysStay);

    protected override void OnDestroy() => Game.Input.RemoveKeyClaimant(KeysStay);

    public void Open() => Transform.SetScale(1);

    public void Stay() => Transform.LocalScale = Vector2.Zero;

    public void LeaveDuel()
    {
        Stay();
        Leave?.Invoke();
    }

    // A focused button takes its own Enter; an Enter aimed at nothing is never a leave.
    private bool KeysStay(Key key)
    {
        if (!IsOpen) return false;
        if (key == Key.Escape || (key is Key.Enter or Key.Space && Game.Input.Focused == null))
        {
            Stay();
            return true;
        }
        return false;
    }
}
