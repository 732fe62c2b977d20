namespace Duel.Server.Wire;

/// <summary>
/// A request the service will not serve (malformed, oversized, unauthorised, not the caller's).
/// Thrown inside a unit of work, it rolls every change back; the caller gets a refusal.
/// </summary>
/// <remarks>A refusal may carry the body to answer with, such as an error marker.</remarks>
public sealed class WireRefusal(RefusalReason reason, string message, int status = StatusCodes.Status400BadRequest, string body = "") : Exception(message)
{
    /// <summary>The kind of refusal, for counting; the message says more, for the log.</summary>
    public RefusalReason Reason { get; } = reason;
    public int Status { get; } = status;
    public string Body { get; } = body;
}
