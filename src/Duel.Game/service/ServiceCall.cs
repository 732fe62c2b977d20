using System.Globalization;
using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>
/// One run of one exchange: the request number drawn at its start, the token, the post and its
/// pending response, and the reply decoded under the reply key. Sign-in runs carry their own key
/// pieces; every other run reads the player number and identifier again when the reply arrives.
/// A run that replaces another may take over the other's post (see <see cref="Send(FormFields)"/>).
/// </summary>
internal sealed class ServiceCall
{
    private readonly _GameLogic logic;
    private readonly string? signInGlobalId;
    private PendingFormPost? pending;
    private ServiceReply? decoded;
    private Func<ServiceReply, object>? prepare;
    private int[] picturePositions = [];

    /// <summary>Bodies up to this many characters are deciphered on the frame (a few microseconds); longer ones on a worker.</summary>
    private const int InlineDecodeChars = 16 * 1024;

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

    /// <summary>
    /// Has the pictures at these positions of a long reply decoded beside the frame, with its deciphering; the reader
    /// of the reply (<see cref="Read"/>) then takes them as they are. A short reply's pictures are decoded as read.
    /// </summary>
    public ServiceCall WithPictures(params int[] positions)
    {
        picturePositions = positions;
        return this;
    }

    /// <summary>Posts the form; the returned wait ends when the response, or the failure to get one, is known.</summary>
    /// <remarks>
    /// When the run this one replaces posted the same form to the same address (the token apart) and its
    /// reply is still unread, that post is taken over with its request number, instead of asking again:
    /// the service may have acted on it already, and some replies (new chat messages) are sent only once.
    /// </remarks>
    public Wait Send(FormFields form) => Send(form, null);

    /// <summary>
    /// Posts the form, and has <paramref name="prepareReply"/> read the deciphered reply into plain data where the
    /// deciphering runs (a worker, for a long reply); the exchange takes it with <see cref="Prepared{T}"/> and applies
    /// it to the game state on the frame. The preparation must not throw and must not touch the game state.
    /// </summary>
    public Wait Send(FormFields form, Func<ServiceReply, object>? prepareReply)
    {
        Form = form;
        prepare = prepareReply;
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
        return Wait.For(Receive(pending));
    }

    /// <summary>
    /// Waits for the response, then deciphers and splits it under the reply key read as it arrives: a short
    /// body at once, a longer one on a worker, so that no reply of any size holds the frame.
    /// </summary>
    private IEnumerable<Wait> Receive(PendingFormPost sent)
    {
        yield return Wait.Until(() => sent.IsDone);
        var result = sent.Result!;
        var (piece, globalId) = KeyPieces();
        var number = RequestNumberText;
        var frame = logic.Frame;
        var prepareReply = prepare;
        if (result.TransportFailed || result.Body.Length <= InlineDecodeChars)
        {
            decoded = Decode(result, frame, number, piece, globalId, prepareReply);
            yield break;
        }
        var (positions, images) = (picturePositions, logic.Images);
        var decoding = logic.Game.Services.Get<IBackgroundWork>().Run(() => WithPicturesDecoded(Decode(result, frame, number, piece, globalId, prepareReply), positions, images));
        // Work done at once (a headless game) costs no frame.
        if (!decoding.IsCompleted) yield return Wait.Until(() => decoding.IsCompleted);
        decoded = decoding.IsCompletedSuccessfully ? decoding.Result : new ServiceReply(result.Body.Trim(), "");
    }

    private static ServiceReply? Decode(FormPostResult result, RequestFrame frame, string number, string piece, string globalId,
        Func<ServiceReply, object>? prepareReply)
    {
        if (result.TransportFailed) return null;
        var raw = result.Body.Trim();
        var reply = new ServiceReply(raw, frame.DecipherReply(raw, number, piece, globalId));
        if (prepareReply != null) reply.Prepared = prepareReply(reply);
        return reply;
    }

    private static ServiceReply? WithPicturesDecoded(ServiceReply? reply, int[] positions, IImageCodec images)
    {
        if (reply == null || positions.Length == 0) return reply;
        reply.Pictures = positions.Where(reply.Fields.Has).ToDictionary(p => p, p => ReplyReader.DecodePicture(reply.Fields[p], images));
        return reply;
    }

    /// <summary>What the preparation given to <see cref="Send(FormFields, Func{ServiceReply, object}?)"/> made of <paramref name="reply"/>.</summary>
    public static T Prepared<T>(ServiceReply reply) where T : class =>
        reply.Prepared as T ?? throw new InvalidOperationException("The reply was not prepared as " + typeof(T).Name + ".");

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
    /// failure. Faults (no response, an error status, an empty or undecipherable body) go to the log.
    /// </summary>
    public ServiceReply? Reply()
    {
        var result = pending?.Result ?? throw new InvalidOperationException("The request has not ended.");
        ReplyRead = true;
        if (result.TransportFailed)
        {
            Faults.Note(Endpoint + " no response", Endpoint + ": no response: " + result.ErrorText, logic.Game.Time);
            return null;
        }
        var reply = decoded ?? throw new InvalidOperationException("The reply has not been decoded.");
        NoteFault(result.StatusCode, reply);
        logic.CheckReturnError(reply.Raw);
        return reply;
    }

    private void NoteFault(int status, ServiceReply reply)
    {
        var (fault, line) = status >= 400 ? ("status " + status.ToString(CultureInfo.InvariantCulture), "the service answered HTTP " + status.ToString(CultureInfo.InvariantCulture))
            : reply.Raw.Length == 0 ? ("empty", "empty reply")
            : reply.Text.Length == 0 && !ErrorMarkers.TryRead(reply.Raw, out _) ? ("undecipherable", "reply of " + reply.Raw.Length.ToString(CultureInfo.InvariantCulture) + " characters does not decipher")
            : ("", "");
        if (fault != "") Faults.Note(Endpoint + " " + fault, Endpoint + ": " + line, logic.Game.Time);
    }

    private ReplyFaultLog Faults => logic.Faults;

    /// <summary>A reader of the reply's fields.</summary>
    public ReplyReader Read(ServiceReply reply) => new(reply.Fields, logic.Images, reply.Pictures);

    private (string Piece, string GlobalId) KeyPieces() => signInGlobalId is { } id
        ? (logic.Frame.SignInPiece, id)
        : (RequestFrame.PlayerPiece(State.PlayerID), State.PlayerGlobalID);
}
