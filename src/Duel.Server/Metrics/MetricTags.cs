using Duel.Server.Wire;

namespace Duel.Server.Metrics;

/// <summary>The tag values the service's metrics carry: fixed, short lists, so that every series stays countable.</summary>
public static class MetricTags
{
    public const string Endpoint = "endpoint";
    public const string Outcome = "outcome";
    public const string Reason = "reason";
    public const string Limit = "limit";

    /// <summary>What an endpoint name outside the service's table is counted as (it is refused: a name is not trusted as a tag).</summary>
    public const string UnknownEndpoint = "unknown";

    public static string Of(RefusalReason reason) => reason switch
    {
        RefusalReason.UnknownEndpoint => "unknown_endpoint",
        RefusalReason.MalformedForm => "malformed_form",
        RefusalReason.Token => "token",
        RefusalReason.UnknownPlayer => "unknown_player",
        RefusalReason.DoubleLogin => "double_login",
        RefusalReason.NotCallersBattle => "not_callers_battle",
        RefusalReason.BadValue => "bad_value",
        RefusalReason.Replay => "replay",
        RefusalReason.SignUpLimit => "sign_up_limit",
        RefusalReason.Declined => "declined",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, null),
    };

    public static string Of(SignInLimit limit) => limit switch
    {
        SignInLimit.DeviceSignUps => "device_sign_ups",
        SignInLimit.PageSignUps => "page_sign_ups",
        SignInLimit.WrongPasswords => "wrong_passwords",
        SignInLimit.HashSlots => "hash_slots",
        _ => throw new ArgumentOutOfRangeException(nameof(limit), limit, null),
    };

    /// <summary>A request's outcome by the status it was answered with.</summary>
    public static string OutcomeOf(int status) => status switch
    {
        < 400 => "answered",
        < 500 => "refused",
        StatusCodes.Status503ServiceUnavailable => "unavailable",
        _ => "failed",
    };
}
