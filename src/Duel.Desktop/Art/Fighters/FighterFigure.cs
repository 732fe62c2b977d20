using SkiaSharp;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art.Fighters;

/// <summary>
/// Lays down one fighter in one pose, back to front: ground shadow, cape, hair and
/// headgear behind the head, legs, torso, the prop arm, the head, the striking arm.
/// </summary>
internal sealed class FighterFigure(Ink ink, FighterLook look, string pose)
{
    private readonly Outfits outfits = new(ink, look);
    private readonly Headgears headgears = new(ink, look);
    private readonly Props props = new(ink, look);
    private readonly Hands hands = new(ink, look);

    private bool Striking => pose != ArtNames.PoseNormal;

    public void Draw()
    {
        GroundShadow();
        if (look.Cape is { } cape) Cape(cape);
        headgears.Behind();
        outfits.Legs(Striking ? 1.15f : 0.8f);
        outfits.Torso();

        var (hand, arm) = FrontHand();
        var armBehindHead = Striking && hand.Y > 3f && MathF.Abs(hand.X) < 2.2f;
        BackArm();
        if (armBehindHead) FrontArm(hand, arm);
        Face();
        headgears.Front();
        if (!armBehindHead) FrontArm(hand, arm);
    }

    /// <summary>Head and shoulders only, for the head badge.</summary>
    public void DrawBust()
    {
        headgears.Behind();
        outfits.Torso();
        Face();
        headgears.Front();
    }

    private void GroundShadow()
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x08, 0x20, 70) };
        ink.Canvas.DrawOval(0, Body.SoleY + 0.05f, 3.0f, 0.5f, paint);
    }

    private void Cape(SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(-1.7f, 2.3f);
        path.CubicTo(-2.6f, 0, -2.9f, -3, -3.0f, -5.4f);
        path.QuadTo(-2.2f, -5.0f, -1.5f, -5.5f);
        path.QuadTo(-0.7f, -5.0f, 0, -5.5f);
        path.QuadTo(0.7f, -5.0f, 1.5f, -5.5f);
        path.QuadTo(2.2f, -5.0f, 3.0f, -5.4f);
        path.CubicTo(2.9f, -3, 2.6f, 0, 1.7f, 2.3f);
        path.Close();
        ink.Shape(path, Palette.Dark(color, 0.15f));
    }

    /// <summary>Where the striking hand goes: towards the type's strike point, within reach and clear of the face.</summary>
    private (SKPoint Hand, SKPoint Direction) FrontHand()
    {
        var shoulder = Body.FrontShoulder;
        if (!Striking) return (new SKPoint(-2.35f, -1.25f), new SKPoint(-0.3f, -1f));
        var target = pose switch
        {
            ArtNames.PoseRock => look.Rock,
            ArtNames.PosePaper => look.Paper,
            _ => look.Scissors,
        };
        var dir = target - shoulder;
        var dist = MathF.Max(dir.Length, 0.001f);
        var hand = shoulder + Ink.Scale(dir, Math.Clamp(dist, 1.6f, Body.Reach) / dist);
        // Keep the fist off the face and out from under the headgear: a hand that would land
        // on the head is raised beside it instead.
        if (hand.Y > 2.4f && hand.X > -2.75f && hand.X < 2.6f) hand = new SKPoint(-2.75f, Math.Min(hand.Y, 5.6f));
        var armDir = hand - shoulder;
        return (hand, Ink.Scale(armDir, 1f / MathF.Max(armDir.Length, 0.001f)));
    }

    private void FrontArm(SKPoint hand, SKPoint direction)
    {
        if (Striking) hands.Streaks(hand, direction);
        outfits.Arm(Body.FrontShoulder, hand);
        var gesture = pose switch
        {
            ArtNames.PoseRock => Gesture.Fist,
            ArtNames.PosePaper => Gesture.Palm,
            ArtNames.PoseScissors => Gesture.Victory,
            _ => Gesture.Rest,
        };
        hands.Draw(hand, direction, gesture);
    }

    private void BackArm()
    {
        var hand = Striking ? new SKPoint(2.15f, 0.2f) : new SKPoint(2.35f, -1.25f);
        var tilt = Striking ? -22f : -12f;
        outfits.Arm(Body.BackShoulder, hand);
        if (props.HeldInFront)
        {
            hands.Draw(hand, new SKPoint(0.2f, -1f), Gesture.Rest);
            props.Draw(hand, tilt);
        }
        else
        {
            props.Draw(hand, tilt);
            hands.Draw(hand, new SKPoint(0.2f, -1f), Gesture.Grip);
        }
    }

    private void Face() => new Faces(ink, look, Striking, headgears.HidesFace).Draw();
}
