namespace Duel.Game.Battle;

/// <summary>
/// The bonus balls of a round: the health and attack bonuses the service offers are shown as balls; a
/// ball touched before the move is chosen is collected into the game state, bursts and tells its bonus.
/// Only the frames on which a touch begins or ends count, so sliding onto a ball collects nothing.
/// </summary>
public sealed partial class _BallPlay : ReadyOnFirstUse
{
    public const float HealthBallY = 7.2f;
    public const float HPBallY = 2.4f;
    public const float PulseStep = 0.2f;
    public const double PulseSeconds = 0.1;
    public const double BonusTextSeconds = 1;

    public GameObject? HealthBall;
    public Body? HealthRig;
    public PointCollider? HealthCol;
    public Effect? HealthFade;

    public GameObject? HPBall;
    public Body? HPRig;
    public PointCollider? HPCol;
    public Effect? HPFade;

    /// <summary>The plain coloured balls, only ever kept hidden and still.</summary>
    public GameObject? RedBall;
    public GameObject? BlueBall;
    public GameObject? GreenBall;
    public GameObject? YellowBall;

    /// <summary>The ball game's root.</summary>
    public GameObject? MyObject;

    public Widget? PanelImage;

    /// <summary>The canvas and text that tell a collected bonus.</summary>
    public GameObject? canvasTouchBalls;
    public Text? txtUpgradeGot;

    public SpriteRenderer? SpriteRenderFireball;

    /// <summary><c>SpriteFireball0</c> to <c>SpriteFireball7</c>; frame 0 is the idle frame.</summary>
    public readonly string[] SpriteFireball = new string[Art.FireballFrames];

    public AudioSource? AU;
    public AudioClip? ClipExplode;

    public Vector2 VEmpty = Vector2.Zero;
    public Vector2 VHealthB;
    public Vector2 VHPBall;
    public float fXBallCoordinate = 9.4f;
    public float fSpeedHit = 0.02f;
    public string sMessageBallHealth = "";
    public string sMessageBallHP = "";

    private IEnumerable<GameObject> AllBalls =>
        new[] { HealthBall, HPBall, RedBall, BlueBall, GreenBall, YellowBall }.OfType<GameObject>();

    protected override void SetUp()
    {
        sMessageBallHealth = Game.Localised(Texts.BattleBallHealthPlus);
        sMessageBallHP = Game.Localised(Texts.BattleBallAttackPlus);
        VHealthB = HealthBall?.Transform.LocalScale ?? Vector2.One;
        VHPBall = HPBall?.Transform.LocalScale ?? Vector2.One;
        if (HealthFade != null) StartSequence(Pulse(HealthFade, rising: true));
        if (HPFade != null) StartSequence(Pulse(HPFade, rising: false));
        CloseBallGame();
    }

    /// <summary>Shows the balls of the bonuses offered this round, for a player who plays the ball game.</summary>
    public void StartBallGame()
    {
        EnsureReady();
        var state = Game.State();
        if (!state.HasDuelBalls) return;
        if (PanelImage != null)
        {
            PanelImage.Color = Color.Clear;
            PanelImage.Transform.LocalScale = Vector2.Zero;
        }
        Stop(HealthBall);
        Stop(HPBall);
        if (state.BattleBallHealth > 0) Offer(HealthBall, VHealthB, HealthBallY);
        if (state.BattleBallHP > 0) Offer(HPBall, VHPBall, HPBallY);
    }

    /// <summary>Hides every ball, the bonus text and the game, and stops every ball.</summary>
    public void CloseBallGame()
    {
        EnsureReady();
        foreach (var ball in AllBalls)
        {
            ball.Transform.LocalScale = VEmpty;
            Stop(ball);
        }
        if (canvasTouchBalls != null) canvasTouchBalls.Transform.LocalScale = VEmpty;
        if (MyObject != null) MyObject.Transform.LocalScale = VEmpty;
    }

    /// <summary>Whether a ball is in play: its scale differs from the hidden one.</summary>
    public bool InPlay(GameObject? ball) => ball != null && ball.Transform.LocalScale != VEmpty;

    private void Offer(GameObject? ball, Vector2 scale, float y)
    {
        if (ball == null) return;
        ball.Transform.LocalScale = scale;
        ball.Transform.LocalPosition = new Vector2(fXBallCoordinate, y);
        if (MyObject != null) MyObject.Transform.LocalScale = Vector2.One;
    }

    private static void Stop(GameObject? ball)
    {
        if (ball?.GetComponent<Body>() is not { } body) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>
    /// How much of a ball its circular fade lets show, 1 for all of it. The fade's amount is how far it has
    /// closed in on the ball's centre, so the two add up to 1.
    /// </summary>
    public static float Alpha(Effect fade) => 1 - fade.Amount;

    private static void SetAlpha(Effect fade, float alpha) => fade.Amount = 1 - alpha;

    // The level steps every tenth of a second and turns at 0.5 and 1 (the value set may pass them).
    private static IEnumerable<Wait> Pulse(Effect fade, bool rising)
    {
        var level = 1f;
        SetAlpha(fade, level);
        while (true)
        {
            yield return Wait.Seconds(PulseSeconds);
            level += rising ? PulseStep : -PulseStep;
            SetAlpha(fade, level);
            if (level < 0.5f)
            {
                level = 0.5f;
                rising = true;
            }
            else if (level > 1f)
            {
                level = 1f;
                rising = false;
            }
        }
    }
}
