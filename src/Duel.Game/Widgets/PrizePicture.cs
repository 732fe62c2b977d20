namespace Duel.Game.Widgets;

/// <summary>
/// What a prize card draws: a built-in picture by name, or a picture decoded from the prize's own data
/// (then <see cref="Sprite"/> is empty).
/// </summary>
public sealed record PrizePicture(string Sprite, Picture? Decoded)
{
    public static PrizePicture BuiltIn(string sprite) => new(sprite, null);

    public static PrizePicture Of(Picture decoded) => new("", decoded);
}
