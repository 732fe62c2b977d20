using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Bench.Duels;

/// <summary>
/// The "Battle" scene at its busiest, on any game (headless or the desktop's): both fighters striking, the
/// bonus balls in play, a bubble showing on each side with more queued, the background effects on and the
/// closed skull blinking. The service is never answered, so the screen's own polls wait meanwhile.
/// </summary>
public static class BusyBattle
{
    public static readonly string Photo = Convert.ToBase64String(new HeadlessImageCodec().Encode(Striped(64, 48)));

    private static Picture Striped(int width, int height)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, new Rgba32((byte)(x * 4), (byte)(y * 5), (byte)((x + y) % 2 * 255), 255));
        return picture;
    }

    /// <summary>Installs the client's and device's headless services and registers the scene (for a headless game).</summary>
    public static void InstallHeadless(global::Duel.Engine.Game game)
    {
        ClientServices.Install(game, new ProtocolSettings(), ClientPlatform.Headless());
        DevicePlatform.Headless().Install(game);
        game.Scenes.Register(SceneNames.Battle, BattleScene.Build);
    }

    /// <summary>Loads the scene and runs <paramref name="frame"/> once so that it starts.</summary>
    public static _GMBattle Load(global::Duel.Engine.Game game, Action frame)
    {
        game.Scenes.LoadNow(SceneNames.Battle);
        frame();
        return game.Find("Battle")!.GetComponent<_GMBattle>()!;
    }

    /// <summary>Starts everything a busy moment of a round has going at once.</summary>
    public static void Arm(global::Duel.Engine.Game game, _GMBattle battle, bool effects = true)
    {
        var state = game.Services.Get<GameState>();
        var player = battle.CurrentPlayerScript!;
        var challenger = battle.ChallengerPlayerScript!;
        player.InitCharacter("samurai", 12, 3);
        challenger.InitCharacter("viking", 10, 2);
        player.SetOpponentDamage(2);
        challenger.SetOpponentDamage(3);
        battle.PlayerShowResult(player, "rock", "win");
        battle.PlayerShowResult(challenger, "scissors", "loss");

        state.HasDuelBalls = true;
        state.BattleBallHealth = 2;
        state.BattleBallHP = 1;
        battle.BallGame!.StartBallGame();

        battle.CanvasChat!.SetScale(1);
        battle.CanvasEmoji!.SetScale(1);
        for (var i = 0; i < 3; i++)
        {
            battle.ChatPlayer!.ChatShow("hand" + (i + 1));
            battle.ChatChallenger!.ChatShow(i == 0 ? "camera^" + Photo : "face" + (i + 1));
        }

        battle.BGPlayerPlasma!.Enabled = effects;
        battle.BGChallengerLighting!.Enabled = effects;
        battle.ImageUploadP!.ShowImageReadOnly(new Picture(64, 64));
        battle.ImageUploadO!.ShowImageReadOnly(null);
    }
}
