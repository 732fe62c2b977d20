using System.Numerics;
using Duel.Desktop.Host;
using Duel.Desktop.Rendering;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The frame is not cleared when its first picture hides the viewport: that must only be decided when it does.</summary>
public sealed class ViewportCoverTests
{
    private static readonly Letterbox Box = new(0, 0, 540, 960);

    public static TheoryData<string, Matrix3x2, float, bool> Quads => new()
    {
        // A unit square scaled about the viewport's centre (y turned down, as the camera draws).
        { "larger than the viewport", Around(1800, -1800), 0.5f, true },
        { "exactly the viewport", Around(540, -960), 0.5f, true },
        { "a pixel short at the bottom", Matrix3x2.CreateScale(540, -959) * Matrix3x2.CreateTranslation(270, 479.5f), 0.5f, false },
        { "mirrored", Around(-1800, -1800), 0.5f, true },
        { "turned a little, still large", Matrix3x2.CreateRotation(0.2f) * Around(1800, -1800), 0.5f, true },
        { "turned, corners left bare", Matrix3x2.CreateRotation(0.785f) * Around(1000, -1000), 0.5f, false },
        { "a sprite on the screen", Around(100, -100), 0.5f, false },
        { "flattened to nothing", Around(1800, 0), 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void OnlyAQuadHoldingEveryCornerHidesTheViewport(string name, Matrix3x2 m, float half, bool holds)
    {
        var rect = (new Vector2(-half), new Vector2(half));
        Assert.True(Renderer.QuadHolds(m, rect, Box) == holds, name);
    }

    private static Matrix3x2 Around(float sx, float sy) => Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(270, 480);
}
