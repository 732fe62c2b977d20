/*
 * Checks the platform services that work without a device: preferences in memory, the image codec
 * and the localisation table. The codec is given its own output, a PNG of another writer, and cut
 * or foreign bytes, and answers null for what it refuses. The table reads the language texts
 * embedded in the game assembly; its online reload goes through a scripted poster whose requests
 * stay pending until a test completes them by hand.
 */
using System.Text.Json;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Game.Tests.Platform;

public class HeadlessPlatformTests
{
    [Fact]
    public void PreferencesKeepTextsAndIntsApart()
    {
        var prefs = new MemoryPreferences();
        // A missing key is no error: it reads as an empty text or as 0.
        Assert.Equal("", prefs.GetString("Language"));
        Assert.Equal(0, prefs.GetInt("lanversion"));
        prefs.SetInt("lanversion", 4);
        prefs.SetString("Language", "German");
        Assert.Equal(4, prefs.GetInt("lanversion"));
        // A value is visible only to the getter of its own kind, so the int key reads as an empty
        // text and the text key as 0, while HasKey finds a key of either kind.
        Assert.Equal("", prefs.GetString("lanversion"));
        Assert.Equal(0, prefs.GetInt("Language"));
        Assert.True(prefs.HasKey("Language"));
        prefs.DeleteKey("Language");
        Assert.False(prefs.HasKey("Language"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("lanversion"));
    }

    [Fact]
    public void PngPicturesRoundTripExactly()
    {
        var codec = new HeadlessImageCodec();
        // Width and height differ, so a codec that swaps them cannot pass.
        var picture = new Picture(5, 3);
        // The four channels depend on x and y in different ways, so swapped axes, swapped channels
        // or a lost alpha would change some pixel. The largest values, 200, 160, 6 and 255, all
        // fit in a byte.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
                picture.SetPixel(x, y, new Rgba32((byte)(x * 50), (byte)(y * 80), (byte)(x + y), (byte)(255 - x)));

        var decoded = codec.Decode(codec.Encode(picture))!;
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(picture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void APngOfAnotherWriterDecodes()
    {
        // 2 x 1 RGB written by another PNG writer, its row filtered with Sub: red then white.
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAIAAAB7QOjdAAAAD0lEQVR42mP8z8DA8P8/AAkFAv99ZfZRAAAAAElFTkSuQmCC");
        var picture = new HeadlessImageCodec().Decode(png)!;
        // The source has no alpha channel, so the decoder has to fill in 255.
        Assert.Equal(new Rgba32(255, 0, 0, 255), picture.GetPixel(0, 0));
        // Sub stores a pixel as the difference from its left neighbour, so white after red is kept
        // as 0, 255, 255. Without undoing the filter this pixel would come out cyan.
        Assert.Equal(new Rgba32(255, 255, 255, 255), picture.GetPixel(1, 0));
    }

    [Fact]
    public void AJpegIsKnownByItsSize()
    {
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x20, 0x00, 0x30, 0x03, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var picture = new HeadlessImageCodec().Decode(jpeg)!;
        // Only the size is asserted, width first; the test asks nothing of the pixels.
        Assert.Equal((48, 32), (picture.Width, picture.Height));
    }

    /// <summary>
    /// Refusal is a null result, not an exception, and that includes empty data.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("R0lGODlh")]                             // a GIF
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAAB")]     // a PNG cut inside its header
    [InlineData("/9j/4AAQ")]                             // a JPEG without a frame
    public void AnythingElseDoesNotDecode(string base64) =>
        Assert.Null(new HeadlessImageCodec().Decode(Convert.FromBase64String(base64)));

    [Fact]
    public void ACutPngNeverThrows()
    {
        var codec = new HeadlessImageCodec();
        var png = codec.Encode(new Picture(4, 4));
        // Cut inside the header or the pixel data, a picture is refused; past the data it may still be read.
        for (var length = 0; length < png.Length; length++)
        {
            var picture = codec.Decode(png.AsSpan(0, length));
            // The 16 bytes are the tail of a PNG whose data chunk comes last before the end: 4
            // bytes of checksum for that chunk and the 12 bytes of IEND. A cut there leaves the
            // pixel data whole, so both outcomes are accepted.
            Assert.True(picture is null || length >= png.Length - 16, $"cut at {length}");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void TheShippedTextsAreSortedJsonWithNoKeyEnglishLacks(string language)
    {
        var texts = Shipped(language);
        // The dictionary yields its keys in the order they were read, so comparing them with an
        // ordinal sort checks the order in the resource itself.
        Assert.Equal(texts.Keys.Order(StringComparer.Ordinal), texts.Keys);
        // The check runs one way: a language may lack a key that English has, but may not bring
        // one of its own.
        Assert.Empty(texts.Keys.Except(Shipped("English").Keys));
    }

    [Fact]
    public void SwitchingLanguageShowsItsTexts()
    {
        var table = new JsonLocalisationTable(new ScriptedFormPoster(), "http://svc/", new RecordingLog());

        Assert.Contains("German", table.Languages);
        // The name is matched without regard to case, while Language reports the spelling of the
        // list.
        Assert.True(table.SetLanguage("german"));
        Assert.Equal("German", table.Language);
        Assert.Equal("Wikinger", table.Get("TypeDisplay_viking"));
        Assert.True(table.SetLanguage("English"));
        Assert.Equal("Viking", table.Get("TypeDisplay_viking"));
    }

    private static Dictionary<string, string> Shipped(string language)
    {
        // The texts are embedded under this exact name; for a language that is not there the
        // stream is null and Deserialize throws.
        using var stream = typeof(JsonLocalisationTable).Assembly.GetManifestResourceStream($"lang/{language}.json")!;
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!;
    }

    [Fact]
    public void OnlineTextsReplaceTheShippedOnesWhenTheyArrive()
    {
        var http = new ScriptedFormPoster();
        var log = new RecordingLog();
        var table = new JsonLocalisationTable(http, "http://svc/", log);
        Assert.Equal("English", table.Language);
        // An unknown language is refused with false, and a key without a text comes back as the
        // key itself. That is how the test sees below whether new texts have arrived.
        Assert.False(table.SetLanguage("Klingon"));
        Assert.Equal("NoSuchKey", table.Get("NoSuchKey"));

        table.ReloadFromOnlineSource();
        var request = http.Requests.Single();
        Assert.Equal("http://svc/lang/English.json", request.Address);
        // Null fields mark the request as a plain fetch rather than a form post.
        Assert.Null(request.Fields);
        Assert.Equal("NoSuchKey", table.Get("NoSuchKey"));      // still under way
        request.Pending.Complete(FormPostResult.Response("{\"NoSuchKey\": \"Now there is\"}"));
        Assert.Equal("Now there is", table.Get("NoSuchKey"));
        Assert.True(table.Has("NoSuchKey"));

        table.ReloadFromOnlineSource();
        // A reply that is not JSON leaves the texts of the earlier reload in place. The one log
        // line at the end belongs to both reloads together.
        http.Requests[1].Pending.Complete(FormPostResult.Response("<html>not json</html>", 404));
        Assert.Equal("Now there is", table.Get("NoSuchKey"));
        Assert.Single(log.Lines);
    }
}
