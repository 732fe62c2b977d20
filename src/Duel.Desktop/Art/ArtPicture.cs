namespace Duel.Desktop.Art;

/// <summary>
/// One generated picture: <paramref name="Rgba"/> holds Width x Height pixels, four bytes
/// each (red, green, blue, alpha; straight alpha), rows from the top down.
/// <paramref name="Border"/> is the inset in pixels that stays unstretched when the
/// picture is drawn as a nine-slice panel; 0 means the picture stretches whole.
/// </summary>
public sealed record ArtPicture(int Width, int Height, byte[] Rgba, int Border);
