using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art;

/// <summary>
/// The program's own icon, for the desktop's menus and window lists: a round badge with crossed swords over
/// a rock and a pair of scissors. It is drawn in 256 design units and scaled to each size, so every size is
/// one drawing; below 48 pixels the moves are left out, since they would only blur the swords.
/// </summary>
public static class AppIcon
{
    /// <summary>The name the desktop entry and the icon theme know it by.</summary>
    public const string Name = "duel";

    /// <summary>The theme every desktop falls back to, where a program's own icon goes.</summary>
    public const string ThemeName = "hicolor";

    /// <summary>The sizes an icon theme's hicolor folders commonly hold, in pixels.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Design = 256;
    private const int SmallestWithMoves = 48;

    /// <summary>The icon as a square PNG of <paramref name="size"/> pixels on a transparent ground.</summary>
    public static byte[] Png(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / Design);
            Paint(canvas, withMoves: size >= SmallestWithMoves);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Writes every size below <paramref name="folder"/> as an icon theme lays it out (<c>hicolor/256x256/apps/duel.png</c>
    /// and so on) and the Windows icon <c>duel.ico</c> beside it; returns the files written.
    /// </summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        var files = new List<string>();
        foreach (var size in Sizes)
        {
            var apps = Path.Combine(folder, ThemeName, $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            var file = Path.Combine(apps, Name + ".png");
            File.WriteAllBytes(file, Png(size));
            files.Add(file);
        }
        var ico = Path.Combine(folder, Name + ".ico");
        File.WriteAllBytes(ico, Ico());
        files.Add(ico);
        return files;
    }

    /// <summary>
    /// A Windows icon file holding the sizes up to 256 pixels, each as PNG data (which Windows takes since Vista):
    /// a directory of 16-byte entries, then the pictures.
    /// </summary>
    public static byte[] Ico()
    {
        var pictures = Sizes.Where(s => s <= 256).Select(s => (Size: s, Png: Png(s))).ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            writer.Write((byte)(size % 256)); // 0 stands for 256
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    private static void Paint(SKCanvas canvas, bool withMoves)
    {
        var ink = new Ink(canvas, 8);
        using (var rim = Ink.Circle(128, 128, 120))
            ink.Shape(rim, Gold, shade: false);
        using (var face = Ink.Circle(128, 128, 104))
        using (var ground = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(104, 96), 150, [Hex(0x8a4fd0), Hex(0x3c1f6e)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(face, ground);
            ink.Stroke(face, Ink.Outline, ink.OutlineWidth);
        }
        if (!withMoves)
        {
            Glyphs.Sword(ink, 128, 128, 92, 45);
            Glyphs.Sword(ink, 128, 128, 92, -45);
            return;
        }
        // The three moves in a ring, each beating the next one round, with the duel's swords between them.
        Glyphs.Move(ink, "rock", 80, 96, 40);
        Glyphs.Move(ink, "paper", 178, 96, 40);
        Glyphs.Move(ink, "scissors", 128, 178, 46);
    }
}
