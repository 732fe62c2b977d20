namespace Duel.Desktop.Host;

/// <summary>
/// How often the window draws, as desktop games do: at the front rate while it is in front, at
/// <see cref="BackgroundRate"/> while another window has the focus, and not at all while it is minimised
/// (then the loop still turns every <see cref="MinimisedStep"/> seconds, so the game's clock, its sequences
/// and its service exchanges go on). Without <c>idles</c> it always draws at the front rate.
/// </summary>
internal sealed class FramePacing(int frontRate, bool idles)
{
    public const int BackgroundRate = 5;
    public const double MinimisedStep = 0.1;

    private int _rate = frontRate;
    private bool _frontChanged;

    public int FrontRate { get; private set; } = frontRate;

    public bool Idles { get; } = idles;

    /// <summary>The rate the window draws at now.</summary>
    public int Rate => _rate;

    /// <summary>Whether to draw this turn of the loop, and the frame rate to set when it changes.</summary>
    public (bool Draw, int? NewRate) Next(bool minimised, bool focused)
    {
        if (Idles && minimised) return (false, null);
        var rate = !Idles || focused ? FrontRate : BackgroundRate;
        if (rate == _rate && !_frontChanged) return (true, null);
        (_rate, _frontChanged) = (rate, false);
        return (true, rate);
    }

    /// <summary>A new front rate (the player's frame cap), taken at the next frame drawn in front.</summary>
    public void ChangeFrontRate(int rate)
    {
        FrontRate = rate;
        _frontChanged = true;
    }
}
