using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>The gameresult reply of a played round, from the caller's side.</summary>
public sealed record RoundResult(string MyResult, string TheirResult, int StageAfter, bool Abort, bool MyGains, bool TheirGains)
{
    /// <summary>The stage after the round that says the duel is decided.</summary>
    public const int Decided = 2;

    public bool Lost => MyResult == "loss";

    public bool Won => TheirResult == "loss";

    /// <summary>The result, or null when one of the ten fields is missing or does not convert.</summary>
    public static RoundResult? Read(ReplyFields f)
    {
        var ok = f.Count >= 10
                 & f.TryInt16(4, out var stage)
                 & f.TryBool(5, out var abort)
                 & f.TryInt32(6, out var myHealth) & f.TryInt32(7, out var myAttack)
                 & f.TryInt32(8, out var theirHealth) & f.TryInt32(9, out var theirAttack);
        return ok ? new RoundResult(f[2], f[3], stage, abort, myHealth != 0 || myAttack != 0, theirHealth != 0 || theirAttack != 0) : null;
    }
}
