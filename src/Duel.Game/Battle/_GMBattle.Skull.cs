namespace Duel.Game.Battle;

// The skull display: it closes over the fighters between rounds (with the darkening layer on) and opens for
// the choice; its eyes blink.
public sealed partial class _GMBattle
{
    private static readonly Wait SkullFrame = Wait.Seconds(0.01);
    private static readonly Wait EndlessBlinkStep = Wait.Seconds(0.05);
    private static readonly Wait CountedBlinkStep = Wait.Seconds(0.02);

    // A blink fades the eyes from full in steps of a fifth.
    private const int BlinkSteps = 5;

    private IEnumerable<Wait> CountDownWork(string sType, int iTime) => CountDownWork(sType, iTime, false);

    private IEnumerable<Wait> CountDownWork(string sType, int iTime, bool bBallGame)
    {
        switch (sType)
        {
            case "open":
            case "blink":
                CountDownCloseLoop = false;
                SetDark(true);
                SetSkull(SpriteCountDown3);
                break;
            case "close":
            case "closenoblink":
                SetDark(true);
                ShowEyes(false);
                if (AUExtra != null) AUExtra.Volume = 1;
                Play(AUExtra, ClipSkullOpenClose);
                yield return Tenth;
                SetSkull(SpriteCountDown0);
                yield return SkullFrame;
                SetSkull(SpriteCountDown1);
                yield return SkullFrame;
                SetSkull(SpriteCountDown2);
                yield return SkullFrame;
                SetSkull(SpriteCountDown3);
                break;
            case "closeinit":
                SetDark(true);
                ShowEyes(false);
                SetSkull(SpriteCountDown3);
                break;
        }

        if (sType == "closenoblink")
        {
            CountDownCloseLoop = false;
        }
        else if (iTime == 0)
        {
            CountDownCloseLoop = true;
            while (CountDownCloseLoop)
            {
                // The blink is written out here (not an inner sequence), so that an endless blink allocates nothing.
                BlinkStart();
                for (var level = BlinkSteps; level > 0; level--)
                {
                    SetEyes(level);
                    yield return EndlessBlinkStep;
                }
                ShowEyes(false);
            }
        }
        else
        {
            CountDownCloseLoop = false;
            for (var i = 0; i < iTime; i++)
            {
                BlinkStart();
                for (var level = BlinkSteps; level > 0; level--)
                {
                    SetEyes(level);
                    yield return CountedBlinkStep;
                }
                ShowEyes(false);
            }
        }

        if (sType != "open") yield break;
        SetSkull(SpriteCountDown2);
        yield return SkullFrame;
        SetSkull(SpriteCountDown1);
        yield return SkullFrame;
        SetSkull(SpriteCountDown0);
        yield return Tenth;
        if (bBallGame)
        {
            HidePhotos();
            yield return HalfSecond;
            BallGame?.StartBallGame();
        }
        SetDark(false);
    }

    private IEnumerable<Wait> CountDownCloseOpen()
    {
        StartSequence(CountDownWork("close", 1));
        yield return HalfSecond;
        StartSequence(CountDownWork("open", 1));
    }

    // A blink: the beep, then the eyes fade from full in fifths, one step each; then they are hidden.
    private void BlinkStart()
    {
        if (AUExtra != null) AUExtra.Volume = 0.1f;
        Play(AUExtra, ClipSkullBeep);
        ShowEyes(true);
    }

    private void SetEyes(int level)
    {
        var eyes = new Color(1, 1, 1, (float)level / BlinkSteps);
        if (SRCountDownEyeLeft != null) SRCountDownEyeLeft.Color = eyes;
        if (SRCountDownEyeRight != null) SRCountDownEyeRight.Color = eyes;
    }

    /// <summary>The skull is closed: the darkening layer is on and takes every press beneath it.</summary>
    public bool IsDark => CanvasDark is { Enabled: true };

    private void SetDark(bool on)
    {
        if (CanvasDark != null) CanvasDark.Enabled = on;
    }

    private void SetSkull(string sprite)
    {
        if (SpriteRenderCountDown != null) SpriteRenderCountDown.Sprite = sprite;
    }

    private void ShowEyes(bool shown)
    {
        var scale = shown ? Vector2.One : Vector2.Zero;
        if (SRCountDownEyeLeft != null) SRCountDownEyeLeft.Transform.LocalScale = scale;
        if (SRCountDownEyeRight != null) SRCountDownEyeRight.Transform.LocalScale = scale;
    }
}
