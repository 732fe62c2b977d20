using Duel.Engine;

namespace Duel.Game.Shell;

/// <summary>
/// The screens' service wait: the completion flag is tested at once and again after each one-second pause;
/// after the 30th pause without it the wait gives up (no further test is made at that moment).
/// </summary>
public sealed class ServiceWait
{
    public const int Pauses = 30;

    private static readonly Wait OneSecond = Wait.Seconds(1);

    private readonly Func<bool> _flag;

    public ServiceWait(Func<bool> flag) => _flag = flag;

    /// <summary>The flag was seen set before the wait gave up.</summary>
    public bool Arrived { get; private set; }

    /// <summary>The wait itself, to be run in place with <see cref="Wait.For"/>.</summary>
    public IEnumerable<Wait> Run()
    {
        for (var pause = 0; pause < Pauses; pause++)
        {
            if (_flag())
            {
                Arrived = true;
                yield break;
            }
            yield return OneSecond;
        }
    }
}
