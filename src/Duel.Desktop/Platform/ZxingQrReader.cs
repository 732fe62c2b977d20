/*
 * Converts a frame to luminance, then to black and white, and lets a new ZXing reader look for a
 * code; null means no text was read.
 */
using Duel.Engine;
using Duel.Game.Platform;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Duel.Desktop.Platform;

/// <summary>QR codes read from camera frames with ZXing.Net.</summary>
public sealed class ZxingQrReader : IQrReader
{
    private static readonly Dictionary<DecodeHintType, object> Hints = new() { [DecodeHintType.TRY_HARDER] = true };

    public string? Decode(Picture frame)
    {
        // ZXing expects rows from the top, so the frame is turned over first.
        var source = new RGBLuminanceSource(frame.ToTopDown(), frame.Width, frame.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var bitmap = new BinaryBitmap(new HybridBinarizer(source));
        try
        {
            return new QRCodeReader().decode(bitmap, Hints)?.Text;
        }
        catch (ReaderException)
        {
            return null;
        }
    }
}
