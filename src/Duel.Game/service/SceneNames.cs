namespace Duel.Game.Service;

/// <summary>The names of the game's scenes, as the screens and the service client load them.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Stage = "Stage";
    public const string Character = "Character";
    public const string Battle = "Battle";
    public const string QRScanScene = "QRScanScene";
    public const string QREncodeScene = "QREncodeScene";
    public const string NetworkError = "NetworkError";
    public const string MoviePlayer = "MoviePlayer";

    /// <summary>Every scene of the game, in the order of the start-up path and the screens it leads to.</summary>
    public static readonly IReadOnlyList<string> All = [Menu, Stage, Battle, Character, QRScanScene, QREncodeScene, NetworkError, MoviePlayer];
}
