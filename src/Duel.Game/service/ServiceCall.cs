using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>
/// One run of one exchange: the request number drawn at its start, the token, the post and its
/// pending response, and the reply decoded under the reply key. Sign-in runs carry their own key
/// pieces; every other run reads the player number and identifier again when the reply arrives.
/// A run that replaces another may take over the other's post (see <see cref="Send"/>).
/// </summary>
internal sealed class ServiceCall
{
    private readonly _GameLogic logic;
    private readonly string? signInGlobalId;
    private PendingFormPost? pending;

    public ServiceCall(_GameLogic logic, string endpoint, string suffix, string? signInGlobalId)
    {
        this.logic = logic;
        this.signInGlobalId = signInGlobalId;
        Endpoint = endpoint;
        Address = ServiceEndpoints.Address(logic.sServerAddress, endpoint, suffix);
        RequestNumberText = RequestFrame.RequestNumberText(logic.Numbers.Next(limit => logic.Game.Random.Range(0, limit)));
        var (piece, globalId) = KeyPieces();
        Token = logic.Frame.Token(RequestNumberText, piece, globalId);
    }

    public string Endpoint { get; }

    public string Address { get; }

    public string RequestNumberText { get; private set; }

    /// <summary>The call of the run this one replaces, while its reply is unread.</summary>
    public ServiceCall? Supersedes { get; set; }

    /// <summary>The reply has been read, so no later run may take the post over.</summary>
    public bool ReplyRead { get; private set; }

    private FormFields? Form { get; set; }

    public string Token { get; }

    private GameState State => logic.State;

    /// <summary>"T" and the four fields that follow it in nearly every request.</summary>
    public FormFields Head() => Rest(TokenField());

    /// <summary>A form holding only "T", for requests that put a field of their own next.</summary>
    public FormFields TokenField() => new FormFields().Add("T", Token);

    /// <summary>Adds "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID" from the game state.</summary>
    public FormFields Rest(FormFields form) => form
        .Add("PlayerID", State.PlayerID)
        .Add("LoginToken", State.LoginToken)
        .Add("AppVersion", State.AppVersion)
        .Add("PlayerGlobalID", State.PlayerGlobalID);

    /// <summary>Posts the form; the returned wait ends when the response, or the failure to get one, is known.</summary>
    /// <remarks>
    /// When the run this one replaces posted the same form to the same address (the token apart) and its
    /// reply is still unread, that post is taken over with its request number, instead of asking again:
    /// the service may have acted on it already, and some replies (new chat messages) are sent only once.
    /// </remarks>
    public Wait Send(FormFields form)
    {
        Form = form;
        if (Supersedes is { ReplyRead: false, pending: { } theirs } old && old.Address == Address && SameBesidesToken(old.Form, form))
        {
            RequestNumberText = old.RequestNumberText;
            old.ReplyRead = true;
            pending = theirs;
        }
        else
        {
            pending = logic.Http.Post(Address, form);
        }
        Supersedes = null;
        var sent = pending;
        return Wait.Until(() => sent.IsDone);
    }

    private static bool SameBesidesToken(FormFields? a, FormFields b)
    {
        if (a == null || a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i].Key != b[i].Key) return false;
            if (a[i].Key != "T" && a[i].Value != b[i].Value) return false;
        }
        return true;
    }

    /// <summary>
    /// The decoded reply, with the raw reply checked for error markers; null after a transport
    /// failure, whose error text goes to the log.
    /// </summary>
    public ServiceReply? Reply()
    {
        var result = pending?.Result ?? throw new InvalidOperationException("The request has not ended.");
        ReplyRead = true;
        if (result.TransportFailed)
        {
            logic.Log.Warning(Endpoint + ": no response: " + result.ErrorText);
            return null;
        }
        var raw = result.Body.Trim();
        var (piece, globalId) = KeyPieces();
        var reply = new ServiceReply(raw, logic.Frame.DecipherReply(raw, RequestNumberText, piece, globalId));
        logic.CheckReturnError(raw);
        return reply;
    }

    /// <summary>A reader of the reply's fields.</summary>
    public ReplyReader Read(ServiceReply reply) => new(reply.Fields, logic.Images);

    private (string Piece, string GlobalId) KeyPieces() => signInGlobalId is { } id
        ? (logic.Frame.SignInPiece, id)
        : (RequestFrame.PlayerPiece(State.PlayerID), State.PlayerGlobalID);
}
