/*
 * Checks the generated application icon by decoding what AppIcon returns: single PNGs, an exported
 * folder tree and the Windows icon container. The tests take AppIcon.Sizes as the expected list
 * and rely on its order, so a size added there is checked without a change here. Only the export
 * test writes to disk, in a temporary folder that it removes even when an assertion fails.
 */
using Duel.Desktop.Art;
using SkiaSharp;

namespace Duel.EndToEnd.Tests.Art;

public sealed class AppIconTests
{
    // Each size is a square badge: its corners see through, its middle is covered.
    [Fact]
    public void EachSizeIsASquareRoundBadgeOnATransparentGround()
    {
        foreach (var size in AppIcon.Sizes)
        {
            using var icon = SKBitmap.Decode(AppIcon.Png(size));
            Assert.True(icon.Width == size && icon.Height == size, $"the {size} px icon is {icon.Width} x {icon.Height}");
            Assert.Equal(0, icon.GetPixel(0, 0).Alpha);
            Assert.Equal(0, icon.GetPixel(size - 1, size - 1).Alpha);
            Assert.Equal(255, icon.GetPixel(size / 2, size / 2).Alpha);
            // On the centre line the badge must be opaque close to the top edge: for 256 px this
            // reads row 22 (256 / 12 = 21, plus 1).
            Assert.Equal(255, icon.GetPixel(size / 2, size / 12 + 1).Alpha);
        }
    }

    [Fact]
    public void TheExportLaysTheSizesOutAsAnIconThemeDoesBesideAWindowsIcon()
    {
        var folder = Directory.CreateTempSubdirectory("duel-icon-").FullName;
        try
        {
            var files = AppIcon.Export(folder);

            Assert.Equal(AppIcon.Sizes.Select(s => Path.Combine(folder, "hicolor", $"{s}x{s}", "apps", "duel.png")).Append(Path.Combine(folder, "duel.ico")), files);
            Assert.Contains(256, AppIcon.Sizes);
            // The exported paths follow the order of Sizes, so the index of 256 there is also the
            // index of its PNG here.
            using var large = SKBitmap.Decode(files[AppIcon.Sizes.ToList().IndexOf(256)]);
            Assert.Equal(256, large.Width);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Each entry of the icon file names its size (0 for 256) and where its PNG data lies, and that data is the picture.
    [Fact]
    public void TheWindowsIconHoldsEverySizeUpTo256AsAPicture()
    {
        var ico = AppIcon.Ico();
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        var expected = AppIcon.Sizes.Where(s => s <= 256).ToList();
        Assert.Equal(expected.Count, count);
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes and each directory entry 16, so entry 2 starts at byte 38.
            var entry = 6 + 16 * i;
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            using var picture = SKBitmap.Decode(ico[offset..(offset + length)]);
            Assert.Equal(expected[i], picture.Width);
            // The width field is one byte, so 256 wraps to 0 while 48 would stay 48.
            Assert.Equal(expected[i] % 256, ico[entry]);
        }
        // The last picture must end exactly where the file ends.
        Assert.Equal(ico.Length, BitConverter.ToInt32(ico, 6 + 16 * (count - 1) + 8) + BitConverter.ToInt32(ico, 6 + 16 * (count - 1) + 12));
    }
}
