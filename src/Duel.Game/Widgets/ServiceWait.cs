namespace Duel.Game.Widgets;

/// <summary>
/// The screens' wait on an exchange's completion flag: tested at once and then on every frame, so a reply is acted
/// on the frame after it is taken in, giving up once <see cref="GiveUpSeconds"/> have passed without it. The caller
/// tests the flag afterwards to tell the two apart.
/// </summary>
public static class ServiceWait
{
    public const double GiveUpSeconds = 30;

    /// <summary>Waits until <paramref name="complete"/> holds, at most <see cref="GiveUpSeconds"/>.</summary>
    public static Wait For(Func<bool> complete) => Wait.For(Steps(complete));

    private static IEnumerable<Wait> Steps(Func<bool> complete)
    {
        if (!complete()) yield return Wait.Until(complete, GiveUpSeconds);
    }
}
