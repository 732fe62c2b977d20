namespace Duel.Game.Widgets;

/// <summary>
/// One fighter of the duel screen: its character in the type's poses, the three move icons with their
/// highlight marker, the strike with its fireball burst, the win highlight and the damage flashes, and
/// the displayed health and attack. The values come from the duel controller; the fighter only shows
/// them and takes the damage of a lost round off the displayed health.
/// </summary>
public sealed partial class _PlayerScript : ReadyOnFirstUse
{
    /// <summary>How far below its move icon the highlight marker sits.</summary>
    public const float StrikeBelowIcon = 0.6f;

    public const float StrikeMarkerScale = 6.6f;

    public bool IsChallenger;

    public SpriteRenderer? SpriteRenderCharacter;
    public SpriteRenderer? SpriteRenderBG;
    public SpriteRenderer? SpriteRenderFireball;

    /// <summary><c>SpriteFireball0</c> to <c>SpriteFireball7</c>; frame 0 is the idle frame.</summary>
    public readonly string[] SpriteFireball = new string[Art.FireballFrames];

    public Image? UIImageRock;
    public Image? UIImagePaper;
    public Image? UIImageScissors;
    public string SpriteRockR = "";
    public string SpriteRockS = "";
    public string SpritePaperR = "";
    public string SpritePaperS = "";
    public string SpriteScissorR = "";
    public string SpriteScissorS = "";

    /// <summary>The highlight marker of the chosen move.</summary>
    public Transform? TransformStrike;

    public Effect? FX_Hammer;
    public Effect? FX_Paper;
    public Effect? FX_Scissors;
    public Effect? FXD_Hammer;
    public Effect? FXD_Paper;
    public Effect? FXD_Scissors;

    public AudioSource? AU;
    public AudioClip? ClipBHammer;
    public AudioClip? ClipBPaper;
    public AudioClip? ClipBScissors;
    public AudioClip? ClipSelectHammer;
    public AudioClip? ClipSelectPaper;
    public AudioClip? ClipSelectScissors;
    public AudioClip? ClipHammer;
    public AudioClip? ClipPaper;
    public AudioClip? ClipScissors;
    public AudioClip? ClipExplode;
    public AudioClip? ClipDamage;

    /// <summary>The four poses of the fighter's own types (every type but the extra ones).</summary>
    public FighterPictures Pictures { get; } = new();

    public _ExtraCharacters? ExtraCharacters;

    public _HealthBar? HealthBarScript;
    public _HPScript? HPScript;

    public string? SpriteNormal;
    public string? SpriteRock;
    public string? SpritePaper;
    public string? SpriteScissors;

    public int CurrentHealth;
    public int CurrentHitPoint;
    public int iOpponentDamage = 1;

    public float fRockFireballX;
    public float fRockFireballY;
    public float fPaperFireballX;
    public float fPaperFireballY;
    public float fScissorsFireballX;
    public float fScissorsFireballY;

    public float StrikeRockY;
    public float StrikePaperY;
    public float StrikeScissorsY;

    public float fSpeedHit = 0.05f;

    public Color ColorFireball = new(0, 0, 1, 1);
    public Color CharacterGrayOut = new(0.8f, 0.8f, 0.8f, 1);
    public Color CharacterWin = new(1, 1, 1, 1);
    public Color GrayOutIcon = new(0.9f, 0.9f, 0.9f, 1);
    public Color GrayOutBG = new(1, 0.8f, 0.8f, 1);

    private IEnumerable<Effect> AllEffects =>
        new[] { FX_Hammer, FX_Paper, FX_Scissors, FXD_Hammer, FXD_Paper, FXD_Scissors }.OfType<Effect>();

    protected override void SetUp()
    {
        foreach (var effect in AllEffects) effect.Enabled = false;
        StrikeRockY = IconY(UIImageRock);
        StrikePaperY = IconY(UIImagePaper);
        StrikeScissorsY = IconY(UIImageScissors);
    }

    /// <summary>Takes the type's poses and fireball points, sets health and attack, and resets the fighter.</summary>
    public void InitCharacter(string sType, int iHealth, int iHitPoint)
    {
        EnsureReady();
        if (SpriteRenderCharacter != null)
        {
            var x = sType == "gladiator" ? (IsChallenger ? -0.5f : 0.5f) : 0f;
            SpriteRenderCharacter.Transform.LocalPosition = SpriteRenderCharacter.Transform.LocalPosition with { X = x };
        }
        TakePictures(sType);
        if (FireballPoints.For(sType) is { } points)
        {
            (fRockFireballX, fRockFireballY) = (points.Rock.X, points.Rock.Y);
            (fPaperFireballX, fPaperFireballY) = (points.Paper.X, points.Paper.Y);
            (fScissorsFireballX, fScissorsFireballY) = (points.Scissors.X, points.Scissors.Y);
        }
        var alpha = SpriteRenderFireball?.Color.A ?? 1f;
        ColorFireball = IsChallenger ? new Color(1, 0, 0, alpha) : new Color(0, 0, 1, alpha);
        HealthBarScript?.SetHealth(iHealth);
        CurrentHealth = iHealth;
        HPScript?.SetHP(iHitPoint);
        CurrentHitPoint = iHitPoint;
        InitBattle();
    }

    /// <summary>Resets the fighter for a round: rest tint and pose, idle fireball, icons at rest.</summary>
    public void InitBattle()
    {
        EnsureReady();
        if (SpriteRenderCharacter != null)
        {
            SpriteRenderCharacter.Color = CharacterGrayOut;
            ShowPose(SpriteNormal);
        }
        if (SpriteRenderFireball != null)
        {
            SpriteRenderFireball.Sprite = SpriteFireball[0];
            SpriteRenderFireball.Color = ColorFireball;
        }
        clearUIImage();
    }

    /// <summary>Darkens the rest tint from the next reset on (both fighters of one type stay apart).</summary>
    public void SetShadow() => CharacterGrayOut = new Color(0.2f, 0.2f, 0.2f, 1);

    public void SetOpponentDamage(int iDamage) => iOpponentDamage = iDamage;

    public void AddHealth(int iPlus)
    {
        EnsureReady();
        if (iPlus > 0 && HealthBarScript != null) HealthBarScript.bInitHealth = false;
        CurrentHealth += iPlus;
        HealthBarScript?.SetHealth(CurrentHealth);
    }

    public void AddHP(int iPlus)
    {
        CurrentHitPoint += iPlus;
        HPScript?.SetHP(CurrentHitPoint);
    }

    public void ShowRock(string sResult) => StartSequence(StrikeHit("rock", sResult));

    public void ShowPaper(string sResult) => StartSequence(StrikeHit("paper", sResult));

    public void ShowScissors(string sResult) => StartSequence(StrikeHit("scissors", sResult));

    /// <summary>A round in which this fighter made no move.</summary>
    public void ShowNoHit(string sResult) => StartSequence(StrikeHit("", sResult));

    public void LossDamage(int iDamage) => StartSequence(Damage(iDamage));

    public void PlayerSelectWork()
    {
        if (SpriteRenderCharacter != null) SpriteRenderCharacter.Color = new Color(0.01f, 0.01f, 0.01f, 1);
        if (SpriteRenderBG != null) SpriteRenderBG.Color = GrayOutBG;
    }

    public void WinHighlight()
    {
        if (SpriteRenderCharacter != null) SpriteRenderCharacter.Color = CharacterWin;
    }

    /// <summary>Switches the effects off, puts the icons at rest, hides the marker and clears the background tint.</summary>
    public void clearUIImage()
    {
        foreach (var effect in AllEffects) effect.Enabled = false;
        Rest(UIImageRock, SpriteRockR);
        Rest(UIImagePaper, SpritePaperR);
        Rest(UIImageScissors, SpriteScissorR);
        if (TransformStrike != null) TransformStrike.LocalScale = Vector2.Zero;
        if (SpriteRenderBG != null) SpriteRenderBG.Color = Color.White;
    }

    // A type this fighter knows nothing of keeps the poses it had.
    private void TakePictures(string sType)
    {
        var source = _ExtraCharacters.IsExtraType(sType) ? ExtraCharacters?.Pictures : Pictures;
        if (source == null || !source.Has(sType, Art.PoseNormal)) return;
        SpriteNormal = source.Get(sType, Art.PoseNormal);
        SpriteRock = source.Get(sType, Art.PoseRock);
        SpritePaper = source.Get(sType, Art.PosePaper);
        SpriteScissors = source.Get(sType, Art.PoseScissors);
    }

    private void ShowPose(string? sprite)
    {
        if (SpriteRenderCharacter != null && sprite != null) SpriteRenderCharacter.Sprite = sprite;
    }

    private void Rest(Image? icon, string sprite)
    {
        if (icon == null) return;
        icon.Sprite = sprite;
        icon.Color = GrayOutIcon;
    }

    private static float IconY(Image? icon) => icon == null ? 0 : icon.Transform.LocalPosition.Y - StrikeBelowIcon;

    private void Play(AudioClip? clip)
    {
        if (AU != null && clip != null) AU.PlayOneShot(clip);
    }
}
