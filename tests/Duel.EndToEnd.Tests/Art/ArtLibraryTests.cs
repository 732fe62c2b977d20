/*
 * Inspects the drawn pictures themselves: their size, visibility, distinctness and borders, then
 * the disk cache and the export. The fixture renders the whole library once without a cache, and
 * the tests read those shared pictures, so they must not change the pixel arrays. The cache test
 * builds its own libraries on a temporary folder, because it needs instances that have nothing in
 * memory.
 */
using System.Security.Cryptography;
using Duel.Desktop.Art;
using SkiaSharp;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.EndToEnd.Tests.Art;

public sealed class ArtLibraryTests(RenderedArt art) : IClassFixture<RenderedArt>
{
    [Fact]
    public void EveryPictureHasItsNaturalSizeAndVisiblePixels()
    {
        foreach (var (name, picture) in art.Pictures)
        {
            var size = art.Library.SizeOf(name);
            Assert.True(picture.Width == size.Width && picture.Height == size.Height, name + " is not drawn at its natural size");
            Assert.InRange(picture.Width, 16, 1024);
            Assert.InRange(picture.Height, 16, 1536);
            // Four bytes a pixel with no padding between rows; OpaqueShare depends on this layout.
            Assert.Equal(picture.Width * picture.Height * 4, picture.Rgba.Length);
            var opaque = OpaqueShare(picture);
            // The idle burst frame is shown between strikes, so it must stay empty.
            if (name == ArtNames.Fireball(0)) Assert.Equal(0, opaque);
            else Assert.True(opaque > 0.02, $"{name} is nearly empty ({opaque:P1} visible)");
        }
    }

    [Fact]
    public void EachFighterPoseIsADifferentPictureAndNoTwoTypesLookAlike()
    {
        // Maps the hash of the pixels to the picture that had it first, so a failure can name both
        // pictures.
        var seen = new Dictionary<string, string>();
        foreach (var type in ArtNames.FighterTypes)
            foreach (var pose in ArtNames.FighterPoses)
            {
                var name = ArtNames.Fighter(type, pose);
                var hash = Convert.ToHexString(SHA256.HashData(art.Pictures[name].Rgba));
                Assert.False(seen.TryGetValue(hash, out var twin), $"{name} is the same picture as {twin}");
                seen[hash] = name;
            }
    }

    [Fact]
    public void NineSlicePanelsKeepTheirBorderInsideThePicture()
    {
        // Twice the border must be less than the shorter side, which leaves a centre to stretch: a
        // border of 8 needs at least 17 pixels.
        foreach (var (name, picture) in art.Pictures.Where(p => p.Value.Border > 0))
            Assert.True(picture.Border * 2 < Math.Min(picture.Width, picture.Height), name + " has a border wider than half the picture");
        // Without a picture that is known to have a border, the loop above could pass by checking
        // nothing.
        Assert.True(art.Pictures[ArtNames.Panel].Border > 0);
    }

    [Fact]
    public void TheDiskCacheGivesBackTheSamePixelsAndRedrawsWhatItCannotRead()
    {
        var folder = Directory.CreateTempSubdirectory("duel-art-cache").FullName;
        try
        {
            // Each Render in this test goes through a new ArtLibrary on the same folder, so a
            // later one can share pixels with an earlier one only through the disk.
            var drawn = new ArtLibrary(folder).Render(ArtNames.IconGold);
            var file = Directory.GetFiles(folder, "icon_gold.png", SearchOption.AllDirectories).Single();
            // The generator version is part of the cached file's path, which keeps the files of
            // different versions apart.
            Assert.Contains("art-v" + ArtLibrary.GeneratorVersion, file, StringComparison.Ordinal);

            var cached = new ArtLibrary(folder).Render(ArtNames.IconGold);
            Assert.Equal(drawn.Rgba, cached.Rgba);
            Assert.Equal((drawn.Width, drawn.Height), (cached.Width, cached.Height));

            // Three bytes are no readable PNG; the library has to draw the picture again rather
            // than fail.
            File.WriteAllBytes(file, [1, 2, 3]);
            Assert.Equal(drawn.Rgba, new ArtLibrary(folder).Render(ArtNames.IconGold).Rgba);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void UnknownPicturesAreNotInTheLibrary()
    {
        Assert.False(art.Library.Has("fighter_nobody_normal"));
        // A name outside the library throws KeyNotFoundException, even when it has the form of a
        // relative path.
        Assert.Throws<KeyNotFoundException>(() => art.Library.Render("../../etc/passwd"));
    }

    [Fact]
    public void TheExportWritesEveryPictureAndAContactSheet()
    {
        var folder = Directory.CreateTempSubdirectory("duel-art-export").FullName;
        try
        {
            var count = ArtExporter.Export(art.Library, folder);
            // The returned count covers the catalogue pictures and leaves out the contact sheet.
            Assert.Equal(ArtNames.All.Count, count);
            foreach (var name in ArtNames.All)
            {
                using var png = SKBitmap.Decode(Path.Combine(folder, name + ".png"));
                // Decode gives null for a file it can't read, so this comes before the width is
                // used.
                Assert.True(png != null, name + ".png is missing or unreadable");
                Assert.Equal(art.Pictures[name].Width, png.Width);
            }
            using var sheet = SKBitmap.Decode(Path.Combine(folder, ArtExporter.ContactSheetName));
            Assert.NotNull(sheet);
            Assert.True(sheet.Width >= 1000 && sheet.Height >= 1000);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Share of the pixels, from 0 to 1, that a player could see. A 100 x 100 picture with 150
    /// visible pixels gives 0.015, which is below the 2% the size test asks for.
    /// </summary>
    private static double OpaqueShare(ArtPicture picture)
    {
        var visible = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4. An alpha
        // of 16 or less counts as invisible.
        for (var i = 3; i < picture.Rgba.Length; i += 4)
            if (picture.Rgba[i] > 16) visible++;
        return visible / (double)(picture.Width * picture.Height);
    }
}
