/*
 * Faces tests these bits one by one, so each mark needs its own power of two.
 */
namespace Duel.Desktop.Art.Fighters;

/// <summary>Face details, combined.</summary>
[Flags]
internal enum FaceMark
{
    None = 0,
    Beard = 1,
    Moustache = 2,
    LongMoustache = 4,
    LowerMask = 8,
    EyePatch = 16,
    WarPaint = 32,
    Moko = 64,
    Lipstick = 128,
    Stubble = 256,
    Smile = 512,
    Scar = 1024,
}
