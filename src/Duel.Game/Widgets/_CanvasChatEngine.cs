namespace Duel.Game.Widgets;

/// <summary>
/// The chat engine: sends the player's emoji and photos (emojiadd), polls the opponent's messages
/// (emojiget) into the opponent's bubble, and uploads album photos for the album.
/// </summary>
public sealed class _CanvasChatEngine : Component
{
    public const int QueueSlots = 20;

    private static readonly Wait OneSecond = Wait.Seconds(1);
    private static readonly Wait HalfSecond = Wait.Seconds(0.5);

    public long lBattleID;
    public string sBattleGUID = "";
    public _GameLogic? GameLogic;
    public _CanvasChat? ChatPlayer;
    public _CanvasChat? ChatOpp;
    public bool GetEmojiWork;
    public bool AddEmojiWork;
    public bool IsWorking;
    public bool StageChatGet;
    public string CurrentCameraPicBase65 = "";
    public _LoaderScreen? Loader;
    public _PhotoStore? PhotoStore;

    private Sequence? _poll;
    private int _sendsRunning;

    private GameState State => Game.State();

    private _GameLogic Logic => GameLogic ?? throw new InvalidOperationException("The chat engine has no service client.");

    /// <summary>Remembers the battle and starts polling its chat.</summary>
    public void DoEmojiGet(long BattleID, string BattleGUID)
    {
        lBattleID = BattleID;
        sBattleGUID = BattleGUID;
        StopSequence(_poll);
        _poll = StartSequence(GetEmojiNow());
    }

    /// <summary>Ends the poll for good (the duel is being left): no new fetch starts and the engine counts as not fetching.</summary>
    public void StopChatPoll()
    {
        StopSequence(_poll);
        _poll = null;
        GetEmojiWork = false;
    }

    public void SendEmoji(string sEmoji) => StartSend(sEmoji, "", 0);

    public void UploadCameraPic(Picture textureGotten) => UploadCameraPicReal(textureGotten, false, 0);

    public void UploadCameraPicReal(Picture textureGotten, bool bNoPhotoStore, int iIDSend)
    {
        if (IsWorking) return;
        IsWorking = true;
        Loader?.LoaderShow();
        CurrentCameraPicBase65 = "";
        CurrentCameraPicBase65 = PictureUpload.Base64Of(Game.Services.Get<IImageCodec>(), textureGotten, State.iImageSize);

        string data;
        int slot;
        if (iIDSend != 0)
        {
            // The album holds this photo already: only its slot travels.
            data = "";
            slot = iIDSend;
        }
        else
        {
            data = CurrentCameraPicBase65;
            slot = PhotoStore != null && !bNoPhotoStore ? PhotoStore.NewPhoto() : 0;
        }

        if (PhotoStore == null || slot != 0 || !PhotoStore.PhotoWork)
        {
            StartSend("camera", data, slot);
            return;
        }
        // The album is open and full: nothing to store it in.
        Loader?.LoaderHide();
        IsWorking = false;
    }

    private void StartSend(string sEmoji, string sData, int iID)
    {
        _sendsRunning++;
        AddEmojiWork = true;
        StartSequence(SendEmojiNow(sEmoji, sData, iID));
    }

    private IEnumerable<Wait> GetEmojiNow()
    {
        while (true)
        {
            if (lBattleID == 0)
            {
                yield return OneSecond;
                continue;
            }
            GetEmojiWork = true;
            Logic.EmojiGet(lBattleID);
            yield return ServiceWait.For(() => State.EmojiGetComplete);
            if (!State.EmojiGetComplete)
            {
                GetEmojiWork = false;
                continue;
            }

            var kinds = State.EmojiChat;
            var data = State.EmojiChatData;
            if (kinds is { Length: > 0 })
            {
                for (var i = 0; i < kinds.Length; i++)
                {
                    if (i > 0) yield return HalfSecond;
                    ChatOpp?.ChatShow(Message(kinds[i], data != null && i < data.Length ? data[i] : ""));
                }
                while (ChatOpp is { bChatWork: true }) yield return HalfSecond;
            }
            GetEmojiWork = false;
            yield return OneSecond;
            if (StageChatGet) yield break;
        }
    }

    // "camera" and "mic" carry their data after "^"; an emoji name travels alone.
    private static string Message(string kind, string data) =>
        kind is "camera" or "mic" ? kind + "^" + data : kind;

    private IEnumerable<Wait> SendEmojiNow(string sEmoji, string sData, int iID)
    {
        try
        {
            if (PhotoStore is { PhotoWork: true })
            {
                // An album upload belongs to no battle.
                lBattleID = 0;
                sBattleGUID = "";
            }
            Logic.EmojiAdd(sEmoji, sData, lBattleID, sBattleGUID, iID);
            yield return ServiceWait.For(() => State.EmojiAddComplete);
            if (!State.EmojiAddComplete) yield break;

            if (iID > 0 && sData != "") PhotoStore?.AssignPhoto(iID, sData);
            if (lBattleID == 0) yield break;

            // The player sees the message only once the service has taken it.
            ChatPlayer?.ChatShow(sEmoji == "camera" ? "camera^" + CurrentCameraPicBase65 : sEmoji);
            while (ChatPlayer is { bChatWork: true }) yield return HalfSecond;
        }
        finally
        {
            Loader?.LoaderHide();
            IsWorking = false;
            // Sends may overlap: the engine is adding while any of them runs.
            _sendsRunning--;
            AddEmojiWork = _sendsRunning > 0;
        }
    }
}
