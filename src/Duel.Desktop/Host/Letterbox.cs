using System.Numerics;

namespace Duel.Desktop.Host;

/// <summary>
/// The game's viewport inside the window: the largest rectangle of the game's aspect that fits, centred,
/// with bars on the two other sides. Window and viewport are in window pixels from the top-left.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The game's shape: a portrait phone, 9 wide to 16 tall.</summary>
    public const float GameAspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = GameAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * aspect));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in the game's screen pixels (relative to the viewport's top-left).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
