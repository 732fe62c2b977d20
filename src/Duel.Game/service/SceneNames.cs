namespace Duel.Game.Service;

/// <summary>The names of the scenes the service client loads or tells apart.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Character = "Character";
    public const string Battle = "Battle";
    public const string QRScanScene = "QRScanScene";
    public const string QREncodeScene = "QREncodeScene";
    public const string NetworkError = "NetworkError";
}
