namespace Duel.Game.Widgets;

public sealed partial class _PlayerScript
{
    /// <summary>Where the fireball goes for a round without a move: off the screen.</summary>
    public static readonly Vector2 NoStrikePoint = new(-10000, -10000);

    /// <summary>Highlights a move icon ("" highlights nothing).</summary>
    public void SetStrike(string sStrike)
    {
        if (sStrike is not ("rock" or "paper" or "scissors")) return;
        var (icon, selected, clip, y) = sStrike switch
        {
            "rock" => (UIImageRock, SpriteRockS, ClipBHammer, StrikeRockY),
            "paper" => (UIImagePaper, SpritePaperS, ClipBPaper, StrikePaperY),
            _ => (UIImageScissors, SpriteScissorS, ClipBScissors, StrikeScissorsY),
        };
        Play(clip);
        if (icon != null)
        {
            icon.Sprite = selected;
            icon.Color = Color.White;
        }
        if (TransformStrike == null) return;
        TransformStrike.SetScale(StrikeMarkerScale);
        TransformStrike.LocalPosition = TransformStrike.LocalPosition with { Y = y };
    }

    /// <summary>
    /// The strike of a round: the move's pose and sound; with a result, the fireball burst on the other
    /// side's hit point, then the win highlight or the damage. A draw and the player's own choice before
    /// the result come as an empty result and stop after the pose.
    /// </summary>
    private IEnumerable<Wait> StrikeHit(string sType, string sResult)
    {
        EnsureReady();
        var hasResult = sResult != "";
        if (SpriteRenderCharacter != null) SpriteRenderCharacter.Color = CharacterGrayOut;
        var (sound, point, strikeSprite, lightning, destruction) = sType switch
        {
            "rock" => (hasResult ? ClipHammer : ClipSelectHammer, new Vector2(fRockFireballX, fRockFireballY), SpriteRock, FX_Hammer, FXD_Hammer),
            "paper" => (hasResult ? ClipPaper : ClipSelectPaper, new Vector2(fPaperFireballX, fPaperFireballY), SpritePaper, FX_Paper, FXD_Paper),
            "scissors" => (hasResult ? ClipScissors : ClipSelectScissors, new Vector2(fScissorsFireballX, fScissorsFireballY), SpriteScissors, FX_Scissors, FXD_Scissors),
            _ => (ClipPaper, NoStrikePoint, SpriteNormal, FX_Hammer, FXD_Hammer),
        };
        if (!hasResult) clearUIImage();
        SetStrike(sType);
        yield return Wait.Seconds(fSpeedHit);

        yield return Wait.Seconds(1);

        if (!hasResult)
        {
            Play(sound);
            ShowPose(strikeSprite);
            yield break;
        }

        var won = sResult == "win";
        var lost = sResult == "loss";
        if (won)
        {
            SwitchEffect(lightning, true);
            SwitchEffect(destruction, false);
        }
        else if (lost) SwitchEffect(lightning, false);
        if (SpriteRenderFireball != null)
        {
            SpriteRenderFireball.Transform.LocalPosition = IsChallenger ? point with { X = -point.X } : point;
            SpriteRenderFireball.Sprite = SpriteFireball[0];
        }
        ShowPose(SpriteNormal);
        yield return Wait.Seconds(fSpeedHit * 10);

        ShowPose(strikeSprite);
        Play(sound);
        var breaks = lost && sType != "" && destruction != null;
        if (breaks)
        {
            destruction!.Amount = 0.1f;
            destruction.Enabled = true;
        }
        yield return Wait.Seconds(fSpeedHit * 2);

        FireballFrame(1);
        Play(ClipExplode);
        for (var frame = 2; frame < SpriteFireball.Length; frame++)
        {
            yield return Wait.Seconds(fSpeedHit);
            FireballFrame(frame);
            if (lost && destruction != null && frame is 2 or 5 or 7) destruction.Amount = frame switch { 2 => 0.2f, 5 => 0.3f, _ => 0.4f };
        }
        yield return Wait.Seconds(fSpeedHit * 5);

        FireballFrame(0);
        if (won) WinHighlight();
        else if (lost) LossDamage(iOpponentDamage);
    }

    /// <summary>
    /// The damage of a lost round: a flash for each point of damage and one more, the background tinted,
    /// then the health taken off. A negative damage flashes nothing.
    /// </summary>
    private IEnumerable<Wait> Damage(int iDamage)
    {
        EnsureReady();
        for (var flash = 0; flash <= iDamage; flash++)
        {
            Play(ClipDamage);
            Tint(new Color(0.99f, 0.99f, 0.99f, 0.8f));
            yield return Wait.Seconds(fSpeedHit * 2);
            Tint(new Color(0.6f, 0.6f, 0.6f, 1));
            yield return Wait.Seconds(fSpeedHit);
            Tint(new Color(0.2f, 0.2f, 0.2f, 1));
        }
        if (SpriteRenderBG != null) SpriteRenderBG.Color = GrayOutBG;
        yield return Wait.Seconds(fSpeedHit * 3);

        CurrentHealth -= iDamage;
        HealthBarScript?.SetHealth(CurrentHealth);
    }

    private void Tint(Color color)
    {
        if (SpriteRenderCharacter != null) SpriteRenderCharacter.Color = color;
    }

    private void FireballFrame(int frame)
    {
        if (SpriteRenderFireball != null) SpriteRenderFireball.Sprite = SpriteFireball[frame];
    }

    private static void SwitchEffect(Effect? effect, bool on)
    {
        if (effect != null) effect.Enabled = on;
    }
}
