namespace Duel.Game.Battle;

/// <summary>
/// The ball game in world units. Its root sits <see cref="_BallPlay.fXBallCoordinate"/> to the left of
/// where the balls appear, so the logic's ball positions (9.4, 7.2) and (9.4, 2.4) land on the screen's
/// middle column at the root's height plus 7.2 and 2.4; the balls are 1.8 units across at their scale.
/// </summary>
public static class BallGamePrefab
{
    public const float BallScale = 1.8f;
    public const int CanvasOrder = 40;

    /// <param name="ballColumn">The world point where the balls' column starts (y 0 of the ball heights).</param>
    public static _BallPlay BallGame(GameObject parent, Vector2 ballColumn)
    {
        var obj = parent.CreateChild("BallGame");
        var game = obj.Game;
        var play = obj.AddComponent<_BallPlay>();
        obj.Transform.LocalPosition = ballColumn - new Vector2(play.fXBallCoordinate, 0);
        play.AU = obj.AddComponent<AudioSource>();
        play.ClipExplode = game.Audio.Clip(Sounds.Explode);

        var panel = obj.CreateChild("PanelImage").AddComponent<SpriteRenderer>();
        panel.Sprite = Art.White;
        panel.Size = new Vector2(40, 40);
        panel.SortingOrder = 20;
        panel.Color = Color.Clear;
        panel.Transform.LocalScale = Vector2.Zero;
        play.PanelImage = panel;

        var root = obj.CreateChild("MyObject");
        play.MyObject = root;
        (play.HealthBall, play.HealthRig, play.HealthCol, play.HealthFade) = Ball(root, "HealthBall", Art.BallHealth);
        (play.HPBall, play.HPRig, play.HPCol, play.HPFade) = Ball(root, "HPBall", Art.BallAttack);
        play.RedBall = Ball(root, "RedBall", Art.BallRed).Ball;
        play.BlueBall = Ball(root, "BlueBall", Art.BallBlue).Ball;
        play.GreenBall = Ball(root, "GreenBall", Art.BallGreen).Ball;
        play.YellowBall = Ball(root, "YellowBall", Art.BallYellow).Ball;

        var burst = root.CreateChild("Fireball").AddComponent<SpriteRenderer>();
        burst.Sprite = Art.Fireball(0);
        burst.Size = new Vector2(3.2f, 3.2f);
        burst.SortingOrder = 23;
        play.SpriteRenderFireball = burst;
        for (var i = 0; i < Art.FireballFrames; i++) play.SpriteFireball[i] = Art.Fireball(i);

        var canvas = obj.CreateChild("CanvasTouchBalls");
        canvas.AddComponent<Canvas>().Order = CanvasOrder;
        var text = canvas.CreateChild("txtUpgradeGot").AddComponent<Text>();
        text.Size = new Vector2(6, 1.2f);
        text.FontSize = 1f;
        text.Bold = true;
        text.Color = new Color(1, 0.95f, 0.4f);
        text.Outline = Color.Black;
        play.canvasTouchBalls = canvas;
        play.txtUpgradeGot = text;
        return play;
    }

    private static (GameObject Ball, Body Body, PointCollider Collider, Effect Fade) Ball(GameObject parent, string name, string sprite)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 22;
        obj.Transform.SetScale(BallScale);
        var body = obj.AddComponent<Body>();
        var collider = obj.AddComponent<PointCollider>();
        collider.Radius = BallScale / 2;
        var fade = obj.AddComponent<Effect>();
        fade.Kind = EffectKind.CircularFade;
        return (obj, body, collider, fade);
    }
}
