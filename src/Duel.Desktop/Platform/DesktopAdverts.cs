using System.Globalization;
using System.Numerics;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Desktop.Platform;

/// <summary>
/// Rewarded adverts on the desktop: an in-window advert with a countdown, in the game's language. Skip ends it early (no reward);
/// once the countdown is over the player closes it with the reward earned.
/// </summary>
internal sealed class DesktopAdverts(Engine.Game game, ILog log, double seconds = 5) : IRewardedAdverts, IFrameTicked
{
    private readonly OverlayCanvas _layer = new(game, "AdvertOverlay", 2000);
    /// <summary>
    /// In game time, as Tick's argument must be; NaN until the first Show.
    /// </summary>
    private double _endsAt = double.NaN;
    private Text? _countdown;
    private Image? _button;
    private Text? _buttonText;
    private bool _earned;

    public bool IsReady => !_layer.IsShown;

    public event Action<AdvertOutcome>? Ended;

    public void Show(string placement, string serverSideId)
    {
        // A second request is answered with Failed at once, before Show returns, and leaves the
        // running advert's countdown and flag as they are.
        if (_layer.IsShown)
        {
            log.Warning("An advert was asked for while one is showing.");
            Ended?.Invoke(AdvertOutcome.Failed);
            return;
        }
        log.Info("Advert shown for " + placement + ".");
        var root = _layer.Show();
        var view = _layer.ViewSize;
        OverlayCanvas.Panel(root, "Shade", Vector2.Zero, view + Vector2.One, Color.FromHex("#000000e0"));
        OverlayCanvas.Panel(root, "Card", new Vector2(0, 1), new Vector2(view.X * 0.86f, view.Y * 0.55f), Color.FromHex("#3a2f5c"), Duel.Game.Catalogue.Art.Panel);
        OverlayCanvas.Label(root, "Tag", game.Localised(Texts.Advert_Tag), new Vector2(0, view.Y * 0.22f), new Vector2(view.X * 0.7f, 1), 0.7f, Color.FromHex("#ffd54f")).Bold = true;
        var logo = OverlayCanvas.Panel(root, "Logo", new Vector2(0, 1.2f), new Vector2(view.X * 0.5f, view.X * 0.5f), Color.White, Duel.Game.Catalogue.Art.Logo);
        logo.PreserveAspect = true;
        var shimmer = logo.GameObject.AddComponent<Effect>();
        shimmer.Kind = EffectKind.Plasma;
        shimmer.Amount = 0.35f;
        OverlayCanvas.Label(root, "Line", game.Localised(Texts.Advert_Line), new Vector2(0, -2.6f), new Vector2(view.X * 0.75f, 1), 0.55f, Color.White);
        _countdown = OverlayCanvas.Label(root, "Countdown", "", new Vector2(0, -view.Y * 0.25f), new Vector2(view.X * 0.7f, 1), 0.55f, Color.White);
        _button = OverlayCanvas.Button(root, "Skip", game.Localised(Texts.Advert_Skip), new Vector2(0, -view.Y * 0.34f), new Vector2(4, 1.4f), Color.FromHex("#9e9e9e"), Color.Black, Press);
        _buttonText = _button.GameObject.Find("Text")?.GetComponent<Text>();
        _earned = false;
        _endsAt = game.Time + seconds;
        // Fills the empty countdown label now instead of at the next frame's tick.
        Tick(game.Time);
    }

    public void Tick(double time)
    {
        if (!_layer.IsShown || _countdown == null) return;
        _layer.Follow();
        var left = _endsAt - time;
        if (left > 0)
        {
            // Rounds up, so 4.2 seconds left reads 5 and 0.1 reads 1; zero is not shown, because
            // at zero the reward branch below takes over.
            _countdown.Value = game.Localised(Texts.Advert_RewardIn).Replace("[n]", Math.Ceiling(left).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return;
        }
        // The change to the earned state is made once per advert; later ticks only let the layer
        // follow.
        if (_earned) return;
        _earned = true;
        _countdown.Value = game.Localised(Texts.Advert_RewardEarned);
        if (_buttonText != null) _buttonText.Value = game.Localised(Texts.Advert_Close);
        if (_button != null) _button.Color = Color.FromHex("#66bb6a");
    }

    private void Press()
    {
        // The one button serves as Skip and as Close: the flag set by Tick decides which outcome
        // it reports.
        var outcome = _earned ? AdvertOutcome.Finished : AdvertOutcome.Skipped;
        // The overlay goes before the event is raised, so a handler that asks for another advert
        // is not turned away by Show's check.
        _layer.Hide();
        _countdown = null;
        log.Info("Advert ended: " + outcome + ".");
        Ended?.Invoke(outcome);
    }
}
