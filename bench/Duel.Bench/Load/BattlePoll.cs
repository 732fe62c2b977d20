using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>The positions of the 50-position battle poll that the duel controller acts on.</summary>
public sealed record BattlePoll(
    int Stage,
    int MyAttack,
    int TheirAttack,
    bool AJoined,
    bool BJoined,
    string MyMove,
    string TheirType,
    string Kind,
    bool TheyAreComputer,
    int OfferHealth,
    int OfferAttack)
{
    public const int Positions = 50;
    public const int Waiting = 0;
    public const int Running = 1;
    public const int Over = 2;
    public const int RequestPending = 4;

    /// <summary>The poll, or null when the reply is shorter than the layout or a field does not convert.</summary>
    public static BattlePoll? Read(ReplyFields f)
    {
        var ok = f.Count >= Positions
                 & f.TryInt16(0, out var stage)
                 & f.TryInt16(5, out var myAttack)
                 & f.TryInt16(9, out var theirAttack)
                 & f.TryBool(14, out var aJoined)
                 & f.TryBool(15, out var bJoined)
                 & f.TryBool(43, out var computer)
                 & f.TryInt32(48, out var offerHealth)
                 & f.TryInt32(49, out var offerAttack);
        return ok ? new BattlePoll(stage, myAttack, theirAttack, aJoined, bJoined, f[16], f[7], f[39], computer, offerHealth, offerAttack) : null;
    }
}
