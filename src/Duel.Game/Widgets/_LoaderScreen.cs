namespace Duel.Game.Widgets;

/// <summary>
/// The loading overlay: a canvas over the whole screen that blocks every control beneath it while shown.
/// Calls do not nest: one hide undoes any number of shows.
/// </summary>
public sealed class _LoaderScreen : Component
{
    /// <summary>The overlay's object (a blocking canvas).</summary>
    public GameObject? CanvasLoader;

    public bool IsLoading;

    /// <summary>The overlay's shown scale.</summary>
    public Vector2 VectorShow = Vector2.One;

    public void LoaderShow()
    {
        if (IsLoading) return;
        IsLoading = true;
        if (CanvasLoader != null) CanvasLoader.Transform.LocalScale = VectorShow;
    }

    public void LoaderHide()
    {
        if (!IsLoading) return;
        IsLoading = false;
        if (CanvasLoader != null) CanvasLoader.Transform.LocalScale = Vector2.Zero;
    }
}
