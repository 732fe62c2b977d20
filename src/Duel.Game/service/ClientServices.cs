using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>Installs the game state, the protocol and the platform services on a game.</summary>
public static class ClientServices
{
    /// <summary>
    /// Registers, in <paramref name="game"/>'s services: the <see cref="GameState"/> with its defaults,
    /// the settings, the <see cref="RequestFrame"/> and the <see cref="RequestNumbers"/>, each platform service under its interface, and an
    /// <see cref="ILocalisation"/> over the shipped texts. Returns the game state.
    /// </summary>
    public static GameState Install(Engine.Game game, ProtocolSettings settings, ClientPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(platform);
        settings.Validate();
        var state = new GameState(settings);
        game.Services.Set(state);
        game.Services.Set(settings);
        game.Services.Set(new RequestFrame(new ProtocolCipher(settings), settings));
        game.Services.Set(new RequestNumbers());
        game.Services.Set(platform.Http);
        game.Services.Set(platform.Preferences);
        game.Services.Set(platform.Images);
        game.Services.Set(platform.Adverts);
        game.Services.Set(platform.Log);
        game.Services.Set(platform.BackgroundWork);
        game.Services.Set(new ReplyFaultLog(platform.Log));
        game.Services.Set<ILocalisation>(new JsonLocalisationTable(platform.Http, settings.BaseUrl, platform.Log));
        return state;
    }
}
