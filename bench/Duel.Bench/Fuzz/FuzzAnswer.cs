namespace Duel.Bench.Fuzz;

/// <summary>One answer of the fuzz's stand-in service.</summary>
internal sealed record FuzzAnswer(FuzzAnswerKind Kind, string Text = "", int Status = 200)
{
    /// <summary>Bytes of a huge body: past the client's largest, short of a runaway test.</summary>
    public const long HugeBytes = 50_000_000;

    public static FuzzAnswer Body(string text, int status = 200) => new(FuzzAnswerKind.Body, text, status);

    public static FuzzAnswer Failure() => new(FuzzAnswerKind.Failure);

    public static FuzzAnswer Endless() => new(FuzzAnswerKind.Endless);

    public static FuzzAnswer Huge(bool announced) => new(announced ? FuzzAnswerKind.HugeAnnounced : FuzzAnswerKind.HugeUnannounced);
}
