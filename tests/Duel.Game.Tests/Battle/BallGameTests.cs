/*
 * Tests the bonus balls of a battle: which are offered, how a touch collects one, what closing
 * does, and how they pulse. Build makes a stage with a camera and the ball game and sets the
 * offered amounts in the shared state. A test then calls StartBallGame, sends touches at a ball's
 * world position, and reads the result from the state, the played sounds and the scale of the
 * objects.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;

namespace Duel.Game.Tests.Battle;

public class BallGameTests
{
    /// <summary>
    /// The amounts offered are health and attack; what the player collects is read from
    /// BattleBallGotHealth and BattleBallGotHP, which start at 0. The scene callback assigns balls,
    /// so it must have run by the time the tuple is returned.
    /// </summary>
    private static (WidgetStage Stage, _BallPlay Balls) Build(bool hasBalls = true, int health = 2, int attack = 1)
    {
        _BallPlay? balls = null;
        var stage = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            balls = BallGamePrefab.BallGame(scene.CreateObject("Battle"), new Vector2(0, -2));
        }, "Battle", s =>
        {
            s.State.HasDuelBalls = hasBalls;
            s.State.BattleBallHealth = health;
            s.State.BattleBallHP = attack;
        });
        return (stage, balls!);
    }

    /// <summary>
    /// Sends a single touch phase and runs one frame, so the effect of that phase is seen alone.
    /// </summary>
    private static void TouchFrame(WidgetStage s, Vector2 world, TouchPhase phase)
    {
        s.Game.Input.QueueTouch(new Touch(0, s.Game.MainCamera.WorldToScreen(world), phase));
        s.Host.Frame();
    }

    [Fact]
    public void OfferedBallsAppearAtTheirPlacesAndATapCollectsOne()
    {
        var (s, balls) = Build();
        Assert.False(balls.InPlay(balls.HealthBall));

        balls.StartBallGame();
        Assert.Equal(new Vector2(9.4f, 7.2f), balls.HealthBall!.Transform.LocalPosition);
        Assert.Equal(new Vector2(9.4f, 2.4f), balls.HPBall!.Transform.LocalPosition);
        Assert.Equal(Vector2.One, balls.MyObject!.Transform.LocalScale);

        s.Host.Touch(balls.HealthBall.Transform.Position);
        Assert.False(balls.InPlay(balls.HealthBall));
        Assert.True(balls.InPlay(balls.HPBall));
        Assert.Equal(2, s.State.BattleBallGotHealth);
        Assert.Equal(0, s.State.BattleBallGotHP);
        Assert.Equal([Sounds.Explode], s.Played);

        s.Host.Advance(0.3);
        Assert.Equal("+2 Health", balls.txtUpgradeGot!.Value);
        Assert.Equal(Vector2.One, balls.canvasTouchBalls!.Transform.LocalScale);
        // The message and its canvas last a limited time: present 0.3 s after the tap, gone at 1.3
        // s. Scale zero is how the canvas is hidden.
        s.Host.Advance(1);
        Assert.Equal("", balls.txtUpgradeGot.Value);
        Assert.Equal(Vector2.Zero, balls.canvasTouchBalls.Transform.LocalScale);
    }

    [Theory]
    [InlineData(TouchPhase.Moved, false)]
    [InlineData(TouchPhase.Stationary, false)]
    [InlineData(TouchPhase.Began, true)]
    [InlineData(TouchPhase.Ended, true)]
    public void OnlyTheFramesATouchBeginsOrEndsOnCollect(TouchPhase phase, bool collected)
    {
        var (s, balls) = Build();
        balls.StartBallGame();

        TouchFrame(s, balls.HPBall!.Transform.Position, phase);

        Assert.Equal(collected ? 1 : 0, s.State.BattleBallGotHP);
        Assert.Equal(!collected, balls.InPlay(balls.HPBall));
    }

    [Theory]
    [InlineData(false, 2, 1, false, false)]
    [InlineData(true, 0, 3, false, true)]
    [InlineData(true, -1, 0, false, false)]
    public void OnlyOfferedBonusesOfAPlayerWithBallsAreShown(bool hasBalls, int health, int attack, bool healthShown, bool attackShown)
    {
        var (s, balls) = Build(hasBalls, health, attack);

        // A ball needs both HasDuelBalls and an amount above zero: (true, 0, 3) shows just the
        // attack ball, and -1 counts as no offer.
        balls.StartBallGame();

        Assert.Equal(healthShown, balls.InPlay(balls.HealthBall));
        Assert.Equal(attackShown, balls.InPlay(balls.HPBall));
        // The health ball is hidden in all three rows, so a tap on its place must collect nothing.
        s.Host.Touch(balls.HealthBall!.Transform.Position);
        Assert.Equal(0, s.State.BattleBallGotHealth);
    }

    [Fact]
    public void ClosingTheGameLosesTheBonusOfTheRound()
    {
        var (s, balls) = Build();
        balls.StartBallGame();
        // Position and speed are taken and set while the ball is in play: the later tap goes where
        // it could have been collected, and a zero velocity afterwards proves that closing stopped
        // it.
        var at = balls.HealthBall!.Transform.Position;
        balls.HealthRig!.Velocity = new Vector2(1, 1);

        balls.CloseBallGame();
        s.Host.Touch(at);

        Assert.Equal(Vector2.Zero, balls.HealthRig.Velocity);
        Assert.Equal(Vector2.Zero, balls.MyObject!.Transform.LocalScale);
        Assert.Equal(0, s.State.BattleBallGotHealth);
    }

    [Fact]
    public void BallsPulseBetweenHalfAndFullAlpha()
    {
        var (s, balls) = Build();
        Assert.Equal(1f, _BallPlay.Alpha(balls.HealthFade!));
        var health = new List<float>();
        var attack = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            s.Host.Advance(0.1);
            health.Add(_BallPlay.Alpha(balls.HealthFade!));
            attack.Add(_BallPlay.Alpha(balls.HPFade!));
        }

        // Samples are 0.1 s apart and rounded to two digits to drop float noise. The attack ball
        // runs one sample ahead: its list starts with 0.8, the second value of the health list.
        Assert.Equal([1.2f, 0.8f, 0.6f, 0.4f, 0.7f, 0.9f, 1.1f, 0.8f], health.Select(a => MathF.Round(a, 2)));
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.7f, 0.9f, 1.1f, 0.8f, 0.6f], attack.Select(a => MathF.Round(a, 2)));
    }
}
