using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// An orthographic camera at its object's position: <see cref="OrthographicSize"/> is half the visible
/// height in world units; the width follows the screen's aspect. Screen points are pixels from the top-left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 10.7f;

    public Color Background { get; set; } = Color.Black;

    public Vector2 ViewSize => new(OrthographicSize * 2 * Game.Screen.Aspect, OrthographicSize * 2);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = Game.Screen;
        var view = ViewSize;
        var x = (screen.X / s.Width - 0.5f) * view.X;
        var y = (0.5f - screen.Y / s.Height) * view.Y;
        return Transform.Position + new Vector2(x, y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = Game.Screen;
        var view = ViewSize;
        var d = world - Transform.Position;
        return new Vector2((d.X / view.X + 0.5f) * s.Width, (0.5f - d.Y / view.Y) * s.Height);
    }
}
