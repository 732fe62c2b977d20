/*
 * Turns a touch on a bonus ball into a credited bonus and its burst. On each frame Update tests
 * the first touch against the two ball colliders and writes the offered amount into the game
 * state, while Collect hides the ball and records its message, place and colour. Fireball then
 * runs as a sequence over later frames, working from that record and not from the ball.
 */
namespace Duel.Game.Battle;

public sealed partial class _BallPlay
{
    private sealed record Collected(string Message, Vector2 LocalPosition, Color Tint, Vector2 WorldPosition);

    protected override void Update()
    {
        var touches = Game.Input.Touches;
        if (touches.Count == 0) return;
        var touch = touches[0];
        if (touch.Phase is not (TouchPhase.Began or TouchPhase.Ended)) return;

        var world = Game.MainCamera.ScreenToWorld(touch.ScreenPosition);
        var found = Game.OverlapPoint(world).FirstOrDefault();
        var state = Game.State();
        Collected? last = null;
        // InPlay turns false once Collect has hidden the ball, so a tap that both begins and ends
        // on it is credited once.
        if (InPlay(HealthBall) && found != null && found == HealthCol)
        {
            state.BattleBallGotHealth = state.BattleBallHealth;
            last = Collect(HealthBall!, sMessageBallHealth, state.BattleBallGotHealth);
        }
        if (InPlay(HPBall) && found != null && found == HPCol)
        {
            state.BattleBallGotHP = state.BattleBallHP;
            last = Collect(HPBall!, sMessageBallHP, state.BattleBallGotHP);
        }
        if (last != null) StartSequence(Fireball(last.Message, last.LocalPosition, last.Tint, last.WorldPosition));
    }

    private Collected Collect(GameObject ball, string message, int amount)
    {
        var collected = new Collected(
            message.Replace("[n]", GameServices.Decimal(amount), StringComparison.Ordinal),
            ball.Transform.LocalPosition,
            ball.GetComponent<Widget>()?.Color ?? Color.White,
            ball.Transform.Position);
        ball.Transform.LocalScale = VEmpty;
        return collected;
    }

    /// <summary>The burst where a ball was collected, then its bonus told for a second.</summary>
    private IEnumerable<Wait> Fireball(string sMessage, Vector2 vPos, Color vColor, Vector2 vPosGlobal)
    {
        if (AU != null && ClipExplode != null) AU.PlayOneShot(ClipExplode);
        if (SpriteRenderFireball != null)
        {
            SpriteRenderFireball.Transform.LocalPosition = vPos;
            SpriteRenderFireball.Color = vColor;
        }
        // With fSpeedHit at 0.02, frames 1 to 6 last 0.02 s each and frame 7 lasts 0.1 s, about
        // 0.22 s before the idle frame returns.
        BurstFrame(1);
        yield return Wait.Seconds(fSpeedHit);
        for (var frame = 2; frame <= 6; frame++)
        {
            BurstFrame(frame);
            yield return Wait.Seconds(fSpeedHit);
        }
        BurstFrame(7);
        yield return Wait.Seconds(fSpeedHit * 5);

        BurstFrame(0);
        if (sMessage == "") yield break;
        if (canvasTouchBalls != null) canvasTouchBalls.Transform.LocalScale = Vector2.One;
        if (txtUpgradeGot != null)
        {
            // Set in world space, so the text lands on the ball's spot whatever its own parent is.
            txtUpgradeGot.Transform.Position = vPosGlobal;
            txtUpgradeGot.Value = sMessage;
        }
        yield return Wait.Seconds(BonusTextSeconds);
        if (txtUpgradeGot != null) txtUpgradeGot.Value = "";
        if (canvasTouchBalls != null) canvasTouchBalls.Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>
    /// The frame indexes SpriteFireball directly, so a longer burst needs a larger
    /// Art.FireballFrames.
    /// </summary>
    private void BurstFrame(int frame)
    {
        if (SpriteRenderFireball != null) SpriteRenderFireball.Sprite = SpriteFireball[frame];
    }
}
