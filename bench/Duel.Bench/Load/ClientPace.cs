namespace Duel.Bench.Load;

/// <summary>
/// The pauses of the real client, from its exchanges and screens, and the player's own time to choose.
/// Every pause is multiplied by <see cref="Scale"/>: 1 is the client's real rate; a correctness check
/// runs the same steps faster.
/// </summary>
public sealed class ClientPace(double scale, double thinkSeconds)
{
    public double Scale { get; } = scale;

    /// <summary>A screen checks an exchange's completion flag at once and then after each such pause.</summary>
    public TimeSpan ServiceWaitStep => Seconds(1);

    /// <summary>The sign-in wait checks its flag twice a second, without limit.</summary>
    public TimeSpan SignInWaitStep => Seconds(0.5);

    /// <summary>
    /// A screen gives up (the network-error screen) after 30 checks without the flag. How long a reply may
    /// take is the service's side, not the player's pace, so this is not scaled: a quick correctness run on a
    /// busy machine must not count a reply slower than a third of a second as lost.
    /// </summary>
    public static TimeSpan ServiceWaitLimit => TimeSpan.FromSeconds(30);

    /// <summary>An exchange whose reply fails its test asks again after this.</summary>
    public TimeSpan RetryPause => Seconds(1);

    /// <summary>authenticateplayer asks again after this while the identity names no player yet.</summary>
    public TimeSpan SignInRetryPause => Seconds(2);

    /// <summary>The inbox polls getrequestnew again this long after each reply.</summary>
    public TimeSpan InboxPause => Seconds(3);

    /// <summary>The chat polls emojiget again this long after it has shown what came.</summary>
    public TimeSpan ChatPause => Seconds(1);

    /// <summary>A running duel whose second side has not arrived yet is polled again after this.</summary>
    public TimeSpan JoinRepoll => Seconds(1);

    /// <summary>The round opening (skull, banner fade: 0.01 + 0.5 + 3 x 0.1 s) before the counter runs.</summary>
    public TimeSpan RoundOpening => Seconds(0.81);

    /// <summary>The chosen move is sent this long after the choice (the fighters' wind-up).</summary>
    public TimeSpan MoveSendDelay => Seconds(2);

    /// <summary>The time the player takes to choose a move, within the round's 15 seconds.</summary>
    public TimeSpan Think(Random random) => Seconds(random.NextDouble() * Math.Min(thinkSeconds, 15));

    /// <summary>The time a player spends on a menu or result screen before pressing on.</summary>
    public TimeSpan Screen(Random random) => Seconds(1 + 2 * random.NextDouble());

    /// <summary>Messages handed 0.5 s apart to the opponent's bubble, each shown about 1.6 s.</summary>
    public TimeSpan ChatShown(int messages) => messages == 0 ? TimeSpan.Zero : Seconds(0.5 + 1.6 * messages);

    /// <summary>A sent emoji is shown in the player's own bubble once the service took it.</summary>
    public TimeSpan OwnBubble => Seconds(1.6);

    /// <summary>
    /// The play-out of a round result before the next poll: the skull opens (1 s), the bonus gains
    /// (2.1 s when any), the strikes (3 or 4 s by the winner's attack when a side lost, else 1 s), the
    /// damage text and banner (1.3 s, and 0.5 s for the death marker), then, unless the duel is decided,
    /// the skull closes (2.5 s).
    /// </summary>
    public TimeSpan PlayOut(RoundResult result, int myAttack, int theirAttack)
    {
        var seconds = 1.0;
        if (result.MyGains || result.TheirGains) seconds += 2.1;
        if (result.Lost) seconds += theirAttack < 7 ? 3 : 4;
        else if (result.Won) seconds += myAttack < 7 ? 3 : 4;
        else seconds += 1;
        seconds += 1.3;
        if (result.Lost || result.Won) seconds += 0.5;
        if (result.StageAfter != RoundResult.Decided) seconds += 2.5;
        return Seconds(seconds);
    }

    private TimeSpan Seconds(double seconds) => TimeSpan.FromSeconds(seconds * Scale);
}
