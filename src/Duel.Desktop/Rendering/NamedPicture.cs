using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>
/// A catalogue picture and its nine-slice border: the inset in pixels that keeps its size when the picture
/// is stretched (rounded panel corners); 0 stretches the whole picture.
/// </summary>
public sealed record NamedPicture(Picture Picture, int Border = 0);
