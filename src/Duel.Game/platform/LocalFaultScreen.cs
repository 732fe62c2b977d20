namespace Duel.Game.Platform;

/// <summary>Loads the network-error screen, with the local fault as its reason, on the frame after one is reported.</summary>
internal sealed class LocalFaultScreen(Engine.Game game, LocalFaults faults) : IFrameTicked
{
    public void Tick(double time)
    {
        if (faults.TakeUnshown() is null || !game.Services.TryGet<GameState>(out var state)) return;
        state.NetworkErrorType = LocalFaults.ErrorKind;
        game.GoTo(SceneNames.NetworkError);
    }
}
