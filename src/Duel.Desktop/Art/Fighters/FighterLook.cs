using SkiaSharp;

namespace Duel.Desktop.Art.Fighters;

/// <summary>
/// Everything that makes one fighter type look like itself. Strike points are in
/// fighter units (the picture spans 10 x 15 units, origin at its centre, y up) and
/// say where the striking hand reaches in the rock, paper and scissors poses; the
/// duel bursts its fireball there.
/// </summary>
internal sealed record FighterLook
{
    public required string Type { get; init; }
    public required Headgear Headgear { get; init; }
    public required Outfit Outfit { get; init; }
    public required Prop Prop { get; init; }
    public FaceMark Face { get; init; }
    public required SKColor Skin { get; init; }
    public required SKColor Hair { get; init; }
    public required SKColor Primary { get; init; }
    public required SKColor Secondary { get; init; }
    public required SKColor Accent { get; init; }

    /// <summary>A cape behind the figure, or none.</summary>
    public SKColor? Cape { get; init; }

    /// <summary>The colour of the round head badge and the type's glow.</summary>
    public required SKColor Badge { get; init; }

    public required SKPoint Rock { get; init; }
    public required SKPoint Paper { get; init; }
    public required SKPoint Scissors { get; init; }
}
