namespace Duel.Game.Service;

/// <summary>
/// The one way a screen hands over to another: the navigation value the next screen opens on, when the
/// hand-over names one, then the scene load (at the end of the frame).
/// </summary>
public static class Navigation
{
    public static void GoTo(this Engine.Game game, string scene, string? stageStatus = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (stageStatus != null) game.Services.Get<GameState>().StageStatus = stageStatus;
        game.LoadScene(scene);
    }

    /// <summary>After a service wait: true, with the network-error screen loading, when the exchange never completed.</summary>
    public static bool GaveUp(this Engine.Game game, bool complete)
    {
        if (complete) return false;
        game.GoTo(SceneNames.NetworkError);
        return true;
    }
}
