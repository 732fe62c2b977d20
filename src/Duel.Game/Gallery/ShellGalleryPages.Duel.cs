/*
 * Builds the pages that show fighters, health bars and the ball game in motion. Duel sets up a
 * pair of fighters for three of the pages; each of these then hands Loop an action that puts the
 * fighters back to a known start and plays the same round again. Balls uses Loop too, with a
 * counter that picks the step, while HealthBars draws its rows once and stays still.
 */
using Duel.Game.Battle;

namespace Duel.Game.Gallery;

public static partial class ShellGalleryPages
{
    /// <summary>Fighters are placed at this scale, so each takes half the screen's width.</summary>
    private const float FighterScale = 0.58f;

    /// <summary>
    /// Builds the player at x -3 and the opponent at x 3, with one set of extra characters and one
    /// statistics card shared by both. The values given to InitCharacter are a first state; a page
    /// may replace them on its first beat.
    /// </summary>
    private static (_PlayerScript Player, _PlayerScript Opponent) Duel(GameObject root, string playerType, string opponentType)
    {
        State(root);
        var extra = FighterPrefabs.ExtraCharacters(root);
        var stats = StatsCardPrefab.StatsCard(root);
        var player = FighterPrefabs.Fighter(root, "Player", false, extra, stats);
        player.Transform.LocalPosition = new Vector2(-3, -1.6f);
        player.Transform.SetScale(FighterScale);
        var opponent = FighterPrefabs.Fighter(root, "Challenger", true, extra, stats);
        opponent.Transform.LocalPosition = new Vector2(3, -1.6f);
        opponent.Transform.SetScale(FighterScale);
        player.InitCharacter(playerType, 12, 3);
        opponent.InitCharacter(opponentType, 9, 2);
        return (player, opponent);
    }

    private static void FightersWinAndLoss(GameObject root)
    {
        var (player, opponent) = Duel(root, "samurai", "viking");
        Caption(root, "samurai's rock wins over the viking's scissors", new Vector2(0, -9.6f));
        Loop(root, 4, () =>
        {
            // Both fighters are set up afresh on each beat, so that a round does not start from
            // what the last one left. The damage is set on the loser before the two hands are
            // shown.
            player.InitCharacter("samurai", 12, 3);
            opponent.InitCharacter("viking", 9, 2);
            opponent.SetOpponentDamage(2);
            player.ShowRock("win");
            opponent.ShowScissors("loss");
        });
    }

    private static void FightersDraw(GameObject root)
    {
        var (player, opponent) = Duel(root, "gladiator", "gladiator");
        opponent.SetShadow();
        Caption(root, "a draw: both show paper, no fireball", new Vector2(0, -9.6f));
        Loop(root, 3, () =>
        {
            // InitBattle is enough here, as the round deals no damage and the characters given by
            // Duel can stay.
            player.InitBattle();
            opponent.InitBattle();
            player.ShowPaper("");
            opponent.ShowPaper("");
        });
    }

    private static void DamageFlashes(GameObject root)
    {
        var (player, opponent) = Duel(root, "ninja", "geisha");
        Caption(root, "the geisha takes a damage of 3: four flashes", new Vector2(0, -9.6f));
        Loop(root, 2.5, () =>
        {
            // The geisha starts each beat from 14 again, not from the 9 that Duel gave her, so the
            // loss of 3 is shown from the same health each time.
            opponent.InitCharacter("geisha", 14, 2);
            player.InitBattle();
            opponent.LossDamage(3);
        });
    }

    private static void HealthBars(GameObject root)
    {
        State(root);
        (string Label, int Health, bool Extra, bool Tiers)[] bars =
        [
            ("health 1", 1, true, false),
            ("health 8", 8, true, false),
            ("health 12", 12, true, false),
            ("health 16", 16, true, false),
            ("health 12, 8 segments", 12, false, false),
            ("health 12, by tier", 12, true, true),
            ("health 0", 0, true, false),
        ];
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows run from 7.6 down to 7.6 - 6 x 2.3 = -6.2, each with its caption 0.9 above the
            // bar. An eighth row would lie at -8.5.
            var y = 7.6f - i * 2.3f;
            var bar = FighterPrefabs.HealthBar(root, "Bar" + i, bars[i].Extra);
            bar.TierAdjust = bars[i].Tiers;
            bar.Transform.LocalPosition = new Vector2(-5.3f, y);
            bar.Transform.SetScale(1.2f);
            bar.SetHealth(bars[i].Health);
            Caption(root, bars[i].Label, new Vector2(0, y + 0.9f), 0.45f);
        }
    }

    private static void Balls(GameObject root)
    {
        var state = State(root);
        state.HasDuelBalls = true;
        state.BattleBallHealth = 3;
        state.BattleBallHP = 2;
        var offered = BallGamePrefab.BallGame(root, new Vector2(-3, -3.5f));
        var collected = BallGamePrefab.BallGame(root, new Vector2(3, -3.5f));
        Caption(root, "offered", new Vector2(-3, -4.5f));
        Caption(root, "touched in turn", new Vector2(3, -4.5f));
        var touches = 0;
        Loop(root, 0.8, () =>
        {
            // The left game starts again on each beat, so its balls stay on offer while those on
            // the right are touched.
            offered.StartBallGame();
            // The steps repeat every four beats. The counter rises after the test, so beat one
            // sees 0 and restarts the right game, beat two has 2 and touches HealthBall, and beats
            // three and four have 3 and 4 and touch HPBall.
            if (touches++ % 4 == 0)
            {
                collected.StartBallGame();
                return;
            }
            var ball = touches % 4 == 2 ? collected.HealthBall! : collected.HPBall!;
            var game = root.Game;
            // The touch is queued as input at the ball's place on the screen, not sent to the ball
            // by a call, so the position has to be converted from world units first.
            game.Input.QueueTouch(new Touch(0, game.MainCamera.WorldToScreen(ball.Transform.Position), TouchPhase.Began));
        });
    }
}
