namespace Duel.Game.Widgets;

/// <summary>
/// The screens' wait on an exchange's completion flag: tested at once and again after each 1-second pause,
/// giving up after the 30th pause without it. The caller tests the flag afterwards to tell the two apart.
/// </summary>
public static class ServiceWait
{
    public const int Pauses = 30;

    public const double Pause = 1;

    /// <summary>Waits until <paramref name="complete"/> holds, at most <see cref="Pauses"/> pauses.</summary>
    public static Wait For(Func<bool> complete) => Wait.For(Steps(complete));

    private static IEnumerable<Wait> Steps(Func<bool> complete)
    {
        for (var pause = 0; pause < Pauses && !complete(); pause++) yield return Wait.Seconds(Pause);
    }
}
