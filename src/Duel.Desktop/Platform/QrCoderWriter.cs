using Duel.Engine;
using Duel.Game.Platform;
using QRCoder;

namespace Duel.Desktop.Platform;

/// <summary>QR codes drawn with QRCoder: black modules on white with the standard quiet zone, error correction M.</summary>
public sealed class QrCoderWriter : IQrWriter
{
    public Picture Encode(string text, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 21);
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var modules = data.ModuleMatrix;
        var count = modules.Count;
        var picture = new Picture(size, size);
        var white = new Rgba32(255, 255, 255, 255);
        var black = new Rgba32(0, 0, 0, 255);
        for (var py = 0; py < size; py++)
        {
            // Picture rows run from the bottom; the code's rows from the top.
            var row = modules[(size - 1 - py) * count / size];
            for (var px = 0; px < size; px++) picture.SetPixel(px, py, row[px * count / size] ? black : white);
        }
        return picture;
    }
}
