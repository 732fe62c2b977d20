namespace Duel.Game.Platform;

/// <summary>A picture file offered to the player: the name shown and where the platform finds it.</summary>
public sealed record PictureFile(string Name, string Location);
