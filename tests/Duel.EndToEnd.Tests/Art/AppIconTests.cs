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
            Assert.Equal(255, icon.GetPixel(size / 2, size / 12 + 1).Alpha);
        }
    }

    [Fact]
    public void TheExportLaysTheSizesOutAsAnIconThemeDoes()
    {
        var folder = Directory.CreateTempSubdirectory("duel-icon-").FullName;
        try
        {
            var files = AppIcon.Export(folder);

            Assert.Equal(AppIcon.Sizes.Select(s => Path.Combine(folder, $"{s}x{s}", "apps", "duel.png")), files);
            Assert.Contains(256, AppIcon.Sizes);
            using var large = SKBitmap.Decode(files[AppIcon.Sizes.ToList().IndexOf(256)]);
            Assert.Equal(256, large.Width);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
