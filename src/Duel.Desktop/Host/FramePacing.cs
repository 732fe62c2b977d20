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

    public int FrontRate { get; } = frontRate;

    public bool Idles { get; } = idles;

    /// <summary>Whether to draw this turn of the loop, and the frame rate to set when it changes.</summary>
    public (bool Draw, int? NewRate) Next(bool minimised, bool focused)
    {
        if (!Idles) return (true, null);
        if (minimised) return (false, null);
        var rate = focused ? FrontRate : BackgroundRate;
        if (rate == _rate) return (true, null);
        _rate = rate;
        return (true, rate);
    }
}
