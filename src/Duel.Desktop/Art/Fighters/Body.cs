using SkiaSharp;

namespace Duel.Desktop.Art.Fighters;

/// <summary>The proportions every fighter shares, in fighter units (y up, origin at the picture centre).</summary>
internal static class Body
{
    public static readonly SKPoint HeadCentre = new(0, 4.1f);
    public const float HeadRx = 1.9f;
    public const float HeadRy = 1.8f;

    /// <summary>The striking shoulder (viewer's left) and the shoulder of the hand holding the prop.</summary>
    public static readonly SKPoint FrontShoulder = new(-1.5f, 1.85f);
    public static readonly SKPoint BackShoulder = new(1.5f, 1.85f);

    public const float ArmWidth = 0.95f;
    public const float Reach = 3.4f;
    public const float WaistY = -1.45f;
    public const float HipY = -2.3f;
    public const float AnkleY = -5.9f;
    public const float SoleY = -7.0f;
}
