using System.Security.Cryptography;
using Duel.Protocol;

namespace Duel.Bench.Load;

/// <summary>
/// One simulated client's end of the wire: its keys (player number, global identifier, login token),
/// a fresh request number per exchange (drawn safely from any thread: the inbox and the duel post at once), and the forms in the client's field order.
/// </summary>
public sealed class WireSession(WireClient client, string appVersion)
{
    // As the client: never a number drawn lately, which the service would take for a replay.
    private readonly RequestNumbers _numbers = new();

    public long PlayerId { get; set; }

    public string GlobalId { get; set; } = "";

    public string LoginToken { get; set; } = "";

    public string AppVersion { get; } = appVersion;

    /// <summary>getlanguages: the one exchange without a token, answered in plain text.</summary>
    public Task<WireReply> PostPlainAsync(string endpoint) =>
        client.PostAsync(endpoint, "", new FormFields().Add("AppVersion", AppVersion), decipher: null);

    /// <summary>
    /// A sign-in exchange: keyed by the fixed constant and <paramref name="globalId"/>; the form is
    /// the token, then what <paramref name="fields"/> adds.
    /// </summary>
    public Task<WireReply> PostSignInAsync(string endpoint, string globalId, Action<FormFields> fields) =>
        Post(endpoint, "", client.Frame.SignInPiece, globalId, fields);

    /// <summary>
    /// An exchange of a known player: "T", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID",
    /// then the endpoint's own fields.
    /// </summary>
    public Task<WireReply> PostAsync(string endpoint, Action<FormFields>? fields = null, string suffix = "") =>
        Post(endpoint, suffix, RequestFrame.PlayerPiece(PlayerId), GlobalId, form =>
        {
            form.Add("PlayerID", PlayerId).Add("LoginToken", LoginToken).Add("AppVersion", AppVersion).Add("PlayerGlobalID", GlobalId);
            fields?.Invoke(form);
        });

    private Task<WireReply> Post(string endpoint, string suffix, string piece, string globalId, Action<FormFields> fields)
    {
        var number = RequestFrame.RequestNumberText(_numbers.Next(RandomNumberGenerator.GetInt32));
        var form = new FormFields().Add("T", client.Frame.Token(number, piece, globalId));
        fields(form);
        return client.PostAsync(endpoint, suffix, form, body => client.Frame.DecipherReply(body, number, piece, globalId));
    }
}
