namespace Duel.Game.Platform;

/// <summary>
/// The local fault that keeps the game from working, as the desktop last reported it (from any thread). It is shown
/// at once, on the network-error screen, instead of leaving the player to wait out a network that is not the
/// cause; the screen's control tries again, which clears it and tells whoever can mend it.
/// </summary>
public sealed class LocalFaults
{
    /// <summary>The network-error kind of a local fault.</summary>
    public const string ErrorKind = "localfault";

    private readonly Lock gate = new();
    private LocalFault? current;
    private bool shown;

    /// <summary>Raised when the player asks to try again (on the frame thread).</summary>
    public event Action? TryingAgain;

    /// <summary>The fault in force, or null.</summary>
    public LocalFault? Current
    {
        get
        {
            lock (gate) return current;
        }
    }

    /// <summary>Reports a fault; it replaces the one in force and is shown on the next frame.</summary>
    public void Report(LocalFault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (gate)
        {
            current = fault;
            shown = false;
        }
    }

    /// <summary>Clears the fault in force and asks for it to be mended.</summary>
    public void TryAgain()
    {
        lock (gate) current = null;
        TryingAgain?.Invoke();
    }

    /// <summary>The fault in force if it has not been shown yet, marking it shown.</summary>
    internal LocalFault? TakeUnshown()
    {
        lock (gate)
        {
            if (current is null || shown) return null;
            shown = true;
            return current;
        }
    }

    /// <summary>Puts <paramref name="faults"/> on <paramref name="game"/> and shows each new one on the network-error screen.</summary>
    public static void Install(Engine.Game game, LocalFaults faults)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(faults);
        game.Services.Set(faults);
        PlatformTicker.Of(game).Add(new LocalFaultScreen(game, faults));
    }
}
