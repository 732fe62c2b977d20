namespace Duel.Game.Widgets;

/// <summary>
/// What a square photo frame shows of a picture: its centre square, the longer side's ends cut off evenly (an odd
/// pixel left over goes to the right and the bottom), so a wide or tall photo is not squeezed. The picture itself
/// is left as it is; a square one is shown as it stands.
/// </summary>
public static class SquareCover
{
    public static Picture Of(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var (x, yFromTop, side) = CentreSquare(picture.Width, picture.Height);
        if (picture.Width == picture.Height) return picture;
        var square = new Picture(side, side);
        var row = side * 4;
        // Rows are stored from the bottom: the square's lowest row is the picture's row side - 1 below its top.
        var lowest = picture.Height - yFromTop - side;
        for (var y = 0; y < side; y++)
            picture.Pixels.AsSpan(((lowest + y) * picture.Width + x) * 4, row).CopyTo(square.Pixels.AsSpan(y * row, row));
        return square;
    }

    /// <summary>The centre square of a width x height picture: its left column and top row (counted from the top) and its side.</summary>
    public static (int X, int YFromTop, int Side) CentreSquare(int width, int height)
    {
        var side = Math.Min(width, height);
        return ((width - side) / 2, (height - side) / 2, side);
    }
}
