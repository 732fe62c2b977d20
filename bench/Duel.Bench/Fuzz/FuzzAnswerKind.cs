namespace Duel.Bench.Fuzz;

/// <summary>What the fuzz's stand-in service does with a request.</summary>
internal enum FuzzAnswerKind
{
    /// <summary>A body with a status.</summary>
    Body,

    /// <summary>No response at all.</summary>
    Failure,

    /// <summary>A 200 without a length that never ends.</summary>
    Endless,

    /// <summary>A 200 announcing <see cref="FuzzAnswer.HugeBytes"/>.</summary>
    HugeAnnounced,

    /// <summary>A 200 without a length that sends <see cref="FuzzAnswer.HugeBytes"/>.</summary>
    HugeUnannounced,
}
