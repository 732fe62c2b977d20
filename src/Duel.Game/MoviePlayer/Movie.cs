namespace Duel.Game.MoviePlayer;

/// <summary>
/// The intro film, played once on a device: it asks for the location and camera permissions, zooms the film
/// panel out, plays the film with its sound, zooms back in at the end, and hands over to the menu.
/// </summary>
public sealed class Movie : Component
{
    /// <summary>Permission rounds refused before the film plays anyway; the start-up then shows its own error.</summary>
    public const int PermissionRounds = 5;

    private const double PermissionPause = 1;
    private const double ShrinkPause = 0.1;
    private const double GrowPause = 0.01;
    private const double WhitePause = 1;

    /// <summary>The film's picture: at scale 0.1 it fills the screen; dark until the film starts.</summary>
    public RawImage? Panel;

    public Image? PanelWhite;

    public AudioSource? ASource;

    public AudioClip? IntroAudio;

    public string videoToPlay = "";

    public IVideoPlayer? videoPlayer;

    private bool _ended;

    protected override void Start()
    {
        ASource ??= GetComponent<AudioSource>();
        StartSequence(PanelStart());
    }

    protected override void OnDestroy()
    {
        if (videoPlayer == null) return;
        videoPlayer.Ended -= FilmEnded;
        videoPlayer.Stop();
        if (videoPlayer.Target == Panel) videoPlayer.Target = null;
    }

    /// <summary>Asks for the camera, then the fine-location permission, each only when not granted.</summary>
    public void DeviceCheck()
    {
        if (!Game.Services.TryGet<IPermissions>(out var permissions)) return;
        if (!permissions.IsGranted(DevicePermission.Camera)) permissions.Request(DevicePermission.Camera);
        if (!permissions.IsGranted(DevicePermission.FineLocation)) permissions.Request(DevicePermission.FineLocation);
    }

    public IEnumerable<Wait> PanelStart()
    {
        // The film waits for both permissions, asking again each second; a player who keeps refusing
        // still sees it after a few rounds rather than a black screen for ever.
        for (var round = 1; !AskBothPermissions(); round++)
        {
            if (round >= PermissionRounds)
            {
                if (Game.Services.TryGet<ILog>(out var log)) log.Info("Permissions refused; the intro film plays without them.");
                break;
            }
            yield return Wait.Seconds(PermissionPause);
        }

        // Ten settings, 1.0 down to 0.1.
        for (var step = 10; step >= 1; step--)
        {
            SetPanelScale(step / 10f);
            yield return Wait.Seconds(ShrinkPause);
        }

        if (!Game.Services.TryGet<IVideoPlayer>(out var player))
        {
            StartSequence(PanelEnd());
            yield break;
        }
        videoPlayer = player;
        player.Prepare(videoToPlay);
        while (!player.IsPrepared) yield return Wait.NextFrame;

        // The panel is dark until it carries the film's picture, which it shows in its own colours.
        if (Panel != null) Panel.Color = Color.White;
        player.Target = Panel;
        player.Ended += FilmEnded;
        player.Play();
        if (ASource != null && IntroAudio != null) ASource.PlayOneShot(IntroAudio);
    }

    public IEnumerable<Wait> PanelEnd()
    {
        var i = Panel?.Transform.LocalScale.X ?? 1;
        while (i < 1)
        {
            yield return Wait.Seconds(GrowPause);
            SetPanelScale(i);
            i += 0.1f;
        }
        if (PanelWhite != null) PanelWhite.Transform.LocalScale = Vector2.One;
        if (Panel != null) Panel.Transform.LocalScale = Vector2.Zero;
        yield return Wait.Seconds(WhitePause);
        ASource?.Stop();
        DeviceCheck();
        if (Game.Services.TryGet<IPreferences>(out var prefs))
        {
            prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
            prefs.DeleteKey(PreferenceKeys.TermView);
        }
        Game.GoTo(SceneNames.Menu);
    }

    private void FilmEnded()
    {
        if (_ended || IsDestroyed) return;
        _ended = true;
        if (videoPlayer != null) videoPlayer.Ended -= FilmEnded;
        StartSequence(PanelEnd());
    }

    // Location first, then the camera; true when both are granted.
    private bool AskBothPermissions()
    {
        if (!Game.Services.TryGet<IPermissions>(out var permissions)) return true;
        if (!permissions.IsGranted(DevicePermission.FineLocation)) permissions.Request(DevicePermission.FineLocation);
        if (!permissions.IsGranted(DevicePermission.Camera)) permissions.Request(DevicePermission.Camera);
        return permissions.IsGranted(DevicePermission.FineLocation) && permissions.IsGranted(DevicePermission.Camera);
    }

    private void SetPanelScale(float i)
    {
        if (Panel != null) Panel.Transform.LocalScale = new Vector2(i, i);
    }
}
