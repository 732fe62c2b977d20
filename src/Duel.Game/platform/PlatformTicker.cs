namespace Duel.Game.Platform;

/// <summary>
/// Ticks the platform services that work frame by frame, from an object that outlives scene loads, so that
/// their callbacks run inside the game's frame like any other update.
/// </summary>
public sealed class PlatformTicker : Component
{
    private readonly List<IFrameTicked> _services = [];

    public const string ObjectName = "Platform";

    public void Add(IFrameTicked service) => _services.Add(service);

    protected override void Update()
    {
        foreach (var s in _services) s.Tick(Game.Time);
    }

    /// <summary>The game's ticker, made on first use on its own surviving object.</summary>
    public static PlatformTicker Of(Engine.Game game)
    {
        if (game.Services.TryGet<PlatformTicker>(out var ticker)) return ticker;
        var obj = game.CreateObject(ObjectName);
        obj.SurvivesSceneLoad = true;
        ticker = obj.AddComponent<PlatformTicker>();
        game.Services.Set(ticker);
        return ticker;
    }
}
