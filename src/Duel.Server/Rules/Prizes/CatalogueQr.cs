namespace Duel.Server.Rules.Prizes;

/// <summary>The QR object at a quest's place: the text its code holds and its picture.</summary>
public sealed class CatalogueQr
{
    public string Code { get; set; } = "";
    public string Image { get; set; } = "";
}
