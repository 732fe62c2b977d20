namespace Duel.Game.Widgets;

/// <summary>
/// The base of every screen controller: the common set-up each screen runs first thing when its scene
/// starts, and the game state and texts a screen reads.
/// </summary>
public abstract class _GMGeneral : Component
{
    /// <summary>The largest automatic text size a screen allows, in the canvases' reference units.</summary>
    public const float MaxAutoTextSize = 60f;

    /// <summary>The game state every screen reads and writes.</summary>
    protected GameState State => Game.State();

    /// <summary>The localised text of a key.</summary>
    protected string Localised(string key) => Game.Localised(key);

    /// <summary>After a service wait: true, with the network-error screen loading, when the exchange never completed.</summary>
    protected bool GaveUp(bool complete) => Game.GaveUp(complete);

    /// <summary>Keeps the screen from dimming or sleeping, then caps the automatic text sizes.</summary>
    public void InitScript()
    {
        if (Game.Services.TryGet<IScreenSleep>(out var screen)) screen.NeverSleep = true;
        InitFonts();
    }

    /// <summary>Every text below an image of the loaded scene grows automatically to at most <see cref="MaxAutoTextSize"/>.</summary>
    public void InitFonts()
    {
        foreach (var root in Game.Scenes.Active.Roots)
            foreach (var image in root.GetComponentsInChildren<Image>())
                foreach (var text in image.GameObject.GetComponentsInChildren<Text>())
                    if (text.MaxSize > MaxAutoTextSize) text.MaxSize = MaxAutoTextSize;
    }
}
