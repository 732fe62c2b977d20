/*
 * Checks the QR writer and reader against each other: text is encoded to a picture and must decode
 * to the same text, both from the bare code and from a larger frame, and a frame without a code
 * must give null.
 */
using Duel.Desktop.Platform;
using Duel.Engine;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class QrCodeTests
{
    [Theory]
    [InlineData("PRZ^12345^4f2a9c")]
    [InlineData("https://127.0.0.1:5080/extras/prizeclaim.aspx?g=AbC%2B%2F%3D")]
    [InlineData("Ünïcödé and spaces")]
    public void AWrittenCodeIsReadBack(string text)
    {
        var code = new QrCoderWriter().Encode(text, 300);

        Assert.Equal((300, 300), (code.Width, code.Height));
        Assert.Equal(text, new ZxingQrReader().Decode(code));
    }

    [Fact]
    public void ACodeIsReadInACameraFrameAroundIt()
    {
        // A camera sees the code small, off-centre and on a grey, uneven ground.
        var code = new QrCoderWriter().Encode("merchant-7781", 160);
        var frame = new Picture(512, 512);
        for (var y = 0; y < 512; y++)
            for (var x = 0; x < 512; x++)
            {
                // The remainder runs from 0 to 59, so the grey lies between 110 and 169; x = 10, y
                // = 30 gives 70 % 60 = 10, hence 120.
                var grey = (byte)(110 + (x + 2 * y) % 60);
                frame.SetPixel(x, y, new Rgba32(grey, grey, grey, 255));
            }
        // The code covers x 300 to 459 and y 60 to 219, well inside the frame.
        for (var y = 0; y < 160; y++)
            for (var x = 0; x < 160; x++)
                frame.SetPixel(x + 300, y + 60, code.GetPixel(x, y));

        Assert.Equal("merchant-7781", new ZxingQrReader().Decode(frame));
    }

    [Fact]
    public void AFrameWithoutACodeReadsAsNothing()
    {
        var frame = new Picture(256, 256);
        Array.Fill(frame.Pixels, (byte)200);
        Assert.Null(new ZxingQrReader().Decode(frame));
    }
}
