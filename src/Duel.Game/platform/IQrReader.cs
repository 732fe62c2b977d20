namespace Duel.Game.Platform;

/// <summary>Reads QR codes in camera frames.</summary>
public interface IQrReader
{
    /// <summary>The text of a QR code in the frame, or null when it holds none.</summary>
    string? Decode(Picture frame);
}
