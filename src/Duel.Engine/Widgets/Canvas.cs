namespace Duel.Engine;

/// <summary>
/// A layer of screen widgets drawn over the world, in <see cref="Order"/> (higher on top). A disabled
/// canvas hides everything in it. A shown canvas that <see cref="BlocksInput"/> stops every press on what
/// lies beneath it, as the loading overlay does.
/// </summary>
public sealed class Canvas : Component
{
    public int Order { get; set; }

    public bool BlocksInput { get; set; }

    /// <summary>Enabled, active, not scaled away and not inside another switched-off canvas.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled || Transform.IsScaledAway) return false;
            for (var o = GameObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { Enabled: false }) return false;
            return true;
        }
    }
}
