/*
 * Checks the conversions between wire texts and values: integers, booleans, floats, dates,
 * pictures and form fields. The Try methods report failure by returning false with a default
 * value, and the last test repeats writing and reading under a German culture to show that the
 * machine's culture plays no part.
 */
using System.Globalization;

namespace Duel.Protocol.Tests;

public class WireConvertTests
{
    /// <summary>
    /// Names the converter for each row, so that one theory can cover them all.
    /// </summary>
    public enum Kind { Int16, Int32, Int64, Bool, Float64 }

    /// <summary>
    /// Surrounding blanks and a leading sign are accepted, but group separators and decimal commas
    /// are not. The 16 and 32 bit limits are tried from both sides: 2147483647 converts, 2147483648
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(Kind.Int16, "42", true, 42.0)]
    [InlineData(Kind.Int16, " -32768 ", true, -32768.0)]
    [InlineData(Kind.Int16, "+7", true, 7.0)]
    [InlineData(Kind.Int16, "32768", false, 0.0)]
    [InlineData(Kind.Int16, "1.5", false, 0.0)]
    [InlineData(Kind.Int16, "", false, 0.0)]
    [InlineData(Kind.Int32, "2147483647", true, 2147483647.0)]
    [InlineData(Kind.Int32, "2147483648", false, 0.0)]
    [InlineData(Kind.Int32, "1,000", false, 0.0)]
    [InlineData(Kind.Int64, "9007199254740993", true, 9007199254740993.0)]
    [InlineData(Kind.Int64, "abc", false, 0.0)]
    [InlineData(Kind.Bool, "True", true, 1.0)]
    [InlineData(Kind.Bool, " false ", true, 0.0)]
    [InlineData(Kind.Bool, "TRUE", true, 1.0)]
    [InlineData(Kind.Bool, "1", false, 0.0)]
    [InlineData(Kind.Bool, "yes", false, 0.0)]
    [InlineData(Kind.Float64, "12.5", true, 12.5)]
    [InlineData(Kind.Float64, "-3", true, -3.0)]
    [InlineData(Kind.Float64, "1e3", true, 1000.0)]
    [InlineData(Kind.Float64, "12,5", false, 0.0)]
    [InlineData(Kind.Float64, "", false, 0.0)]
    public void ConvertsReplyFields(Kind kind, string text, bool ok, double expected)
    {
        // Each result is widened to double, with true as 1 and false as 0, so a single expected
        // column serves all kinds. A failed conversion must also leave 0 behind.
        var (converted, value) = kind switch
        {
            Kind.Int16 => (WireConvert.TryInt16(text, out var i16), (double)i16),
            Kind.Int32 => (WireConvert.TryInt32(text, out var i32), i32),
            Kind.Int64 => (WireConvert.TryInt64(text, out var i64), i64),
            Kind.Bool => (WireConvert.TryBool(text, out var b), b ? 1 : 0),
            _ => (WireConvert.TryFloat64(text, out var f), f),
        };
        Assert.Equal(ok, converted);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The last form puts the day first. Read month first, 24 would be no month, so the converter
    /// has to accept this order as well.
    /// </summary>
    [Theory]
    [InlineData("12/24/2026 18:30:05")]
    [InlineData("2026-12-24T18:30:05")]
    [InlineData("2026-12-24 18:30:05")]
    [InlineData("12/24/2026 6:30:05 PM")]
    [InlineData(" 24.12.2026 18:30:05 ")]
    public void ReadsDateTimesLeniently(string text)
    {
        Assert.True(WireConvert.TryDateTime(text, out var value));
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 5), value);
    }

    /// <summary>
    /// "2026-13-40" has the right shape, but month 13 and day 40 don't exist.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("2026-13-40")]
    public void RefusesTextsThatAreNoDateTime(string text) => Assert.False(WireConvert.TryDateTime(text, out _));

    [Theory]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("12.5", true)]
    [InlineData(" 7 ", true)]
    [InlineData("-0.25", true)]
    [InlineData("1e5", true)]
    [InlineData("12,5", false)]
    [InlineData("twelve", false)]
    public void IsNumericReadsA32BitFloat(string text, bool expected) => Assert.Equal(expected, WireConvert.IsNumeric(text));

    /// <summary>
    /// Blanks around the word and its case don't matter, but "1" does not count as true.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData(" true ", true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void CheckTrueStringIsFalseForAnythingElse(string? text, bool expected) => Assert.Equal(expected, WireConvert.CheckTrueString(text));

    [Fact]
    public void PictureTextMustBeBase64OfAPngOrJpeg()
    {
        // Both arrays hold just a file signature and a few filler bytes, so a picture is
        // recognised by its opening bytes and need not be decodable.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2];
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 3];
        Assert.True(WireConvert.TryPicture(Convert.ToBase64String(png), out var bytes));
        Assert.Equal(png, bytes);
        Assert.True(WireConvert.TryPicture(Convert.ToBase64String(jpeg), out _));
        Assert.False(WireConvert.TryPicture(Convert.ToBase64String("GIF89a"u8.ToArray()), out var none));
        // On refusal the bytes are an empty array, not null, so a caller can read their length.
        Assert.Empty(none);
        Assert.False(WireConvert.TryPicture("not base64", out _));
        Assert.False(WireConvert.TryPicture("", out _));
    }

    [Fact]
    public void TheWireIsInvariantWhateverTheMachinesCulture()
    {
        // The culture is kept and put back in the finally block, or later tests on this thread
        // could run under the German one.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma and day-first dates, so any formatting that followed
            // the culture would give "52,5" or "24.12.2026 18:30:05" and fail below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var form = new FormFields().Add("Lat", 52.5f).Add("Gold", 1234567L).Add("On", true)
                .Add("When", new DateTime(2026, 12, 24, 18, 30, 5));
            Assert.Equal(["52.5", "1234567", "True", "12/24/2026 18:30:05"], form.Select(f => f.Value));
            Assert.True(WireConvert.TryFloat64("52.5", out var lat));
            Assert.Equal(52.5, lat);
            Assert.True(WireConvert.IsNumeric("52.5"));
            Assert.True(WireConvert.TryDateTime("12/24/2026 18:30:05", out var when));
            Assert.Equal(24, when.Day);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
