namespace Duel.Game.Platform;

/// <summary>Draws QR codes.</summary>
public interface IQrWriter
{
    /// <summary>A square picture of <paramref name="size"/> pixels holding <paramref name="text"/> as a QR code.</summary>
    Picture Encode(string text, int size);
}
