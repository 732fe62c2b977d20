namespace Duel.Game.Widgets;

/// <summary>
/// The music and the click sound, which outlive scene loads. One instance lives for the whole game: the
/// first one keeps itself; one created later (the menu entered again) destroys itself. The instance is
/// kept on the <see cref="Engine.Game"/>, so two games in one process each have their own.
/// </summary>
public sealed class _SoundStuff : Component
{
    /// <summary>The background music source.</summary>
    public AudioSource? AUBG;

    /// <summary>The click sound source.</summary>
    public AudioSource? AUInterface;

    public bool ButtonClick;

    public bool PlayBG;

    /// <summary>The game's instance, or null while there is none.</summary>
    public static _SoundStuff? instance(Engine.Game game) =>
        game.Services.TryGet<_SoundStuff>(out var s) && !s.IsDestroyed ? s : null;

    /// <summary>Asks for the click sound on the next frame.</summary>
    public static void ButtonClickSound(Engine.Game game)
    {
        if (instance(game) is { } s) s.ButtonClick = true;
    }

    public static void BGPlay(Engine.Game game)
    {
        if (instance(game) is { } s) s.PlayBG = true;
    }

    public static void BGStop(Engine.Game game)
    {
        if (instance(game) is { } s) s.PlayBG = false;
    }

    protected override void Awake()
    {
        if (instance(Game) != null) return;
        Game.Services.Set(this);
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start()
    {
        if (instance(Game) != this) GameObject.Destroy();
    }

    protected override void Update()
    {
        if (ButtonClick)
        {
            AUInterface?.Play();
            ButtonClick = false;
        }
        if (AUBG == null) return;
        if (PlayBG && !AUBG.IsPlaying) AUBG.Play();
        else if (!PlayBG && AUBG.IsPlaying) AUBG.Stop();
    }
}
