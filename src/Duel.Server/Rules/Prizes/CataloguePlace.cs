namespace Duel.Server.Rules.Prizes;

/// <summary>A quest's place: its position, how near counts as there, and the hours the quest may take.</summary>
public sealed class CataloguePlace
{
    public double Lat { get; set; }
    public double Lon { get; set; }
    public double Radius { get; set; } = 100;
    public int Hours { get; set; } = 72;
}
