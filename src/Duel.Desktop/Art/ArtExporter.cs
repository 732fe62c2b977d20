/*
 * Renders each picture an ArtLibrary knows, writes it to a folder as a PNG, and finishes with one
 * sheet showing them together. Export keeps the rendered pictures in memory, so ContactSheet lays
 * them out without rendering again. The overload that takes only a folder uses a library without a
 * disk cache, so its pictures are freshly drawn.
 */
using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>Writes every picture of the library as a PNG file, plus a contact sheet of them all.</summary>
public static class ArtExporter
{
    public const string ContactSheetName = "contact_sheet.png";
    private const int Cell = 160;
    private const int Label = 18;

    /// <summary>Exports into <paramref name="folder"/> (created when missing) and returns the number of pictures written.</summary>
    public static int Export(string folder) => Export(new ArtLibrary(cacheFolder: null), folder);

    /// <summary>
    /// Files already in the folder under the same names are overwritten. The count returned leaves
    /// out the contact sheet.
    /// </summary>
    public static int Export(ArtLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        var names = library.Names.ToList();
        var pictures = new List<(string Name, ArtPicture Picture)>();
        foreach (var name in names)
        {
            var picture = library.Render(name);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), ArtPixels.EncodePng(picture));
            pictures.Add((name, picture));
        }
        File.WriteAllBytes(Path.Combine(folder, ContactSheetName), ContactSheet(pictures));
        return pictures.Count;
    }

    /// <summary>All pictures fitted into labelled cells on a checkered ground, so transparency shows.</summary>
    private static byte[] ContactSheet(IReadOnlyList<(string Name, ArtPicture Picture)> pictures)
    {
        const int columns = 12;
        // Rounds up, so a part-filled last row still gets its space: 25 pictures give (25 + 11) /
        // 12 = 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * Cell, rows * (Cell + Label));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x30, 0x2c, 0x3c));
            using var light = new SKPaint { Color = new SKColor(0x4a, 0x45, 0x58) };
            using var font = new SKFont(SKTypeface.Default, 11);
            using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (var i = 0; i < pictures.Count; i++)
            {
                var (name, picture) = pictures[i];
                var x = i % columns * Cell;
                var y = i / columns * (Cell + Label);
                // Only the light squares are drawn; the cleared ground forms the dark ones. Odd
                // rows start 16 pixels further right, which makes the checker.
                for (var cy = 0; cy < Cell; cy += 16)
                    for (var cx = (cy / 16) % 2 * 16; cx < Cell; cx += 32)
                        canvas.DrawRect(x + cx, y + cy, 16, 16, light);
                using var bitmap = ArtPixels.ToBitmap(picture);
                using var image = SKImage.FromBitmap(bitmap);
                // The smaller ratio fits both sides and leaves at least 4 pixels around. A 512 x
                // 768 picture gets min(0.297, 0.198) and becomes about 101 x 152.
                var scale = Math.Min((Cell - 8f) / picture.Width, (Cell - 8f) / picture.Height);
                var w = picture.Width * scale;
                var h = picture.Height * scale;
                canvas.DrawImage(image, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(name, x + 4, y + Cell + 13, font, text);
            }
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
