namespace Duel.Game.Widgets;

/// <summary>
/// A scrolling list of fighter cards with a fixed number of slots. Cards are placed one below the
/// other by the layout numbers; the content grows with each card after the third; the scroll position
/// can be stored and restored once (returning from a player opened from the list).
/// </summary>
public sealed class _ContentList : ReadyOnFirstUse
{
    public const int Slots = 100;
    public const float CardScale = 50f;
    public const string DuelButtonPath = "CanvasTextCharacter/ButtonDual";

    // The content area's side offsets: its width is the distance between them.
    public const float ContentLeft = -323f;
    public const float ContentRight = 347f;

    public IPlayerIDSearch? GMStage;

    public readonly _CharacterProfile?[] oList = new _CharacterProfile?[Slots];

    /// <summary>Builds one card (hidden, unfilled) under the given parent.</summary>
    public Func<GameObject, _CharacterProfile>? CardTemplate;

    public float xPos = 560;
    public float yPos = -480;
    public float yPosOffset = -220;
    public float fBaseHeight = 675;
    public float fBaseHeightOffset = 220;

    public int iCount;

    /// <summary>The object the cards are placed in, inside the scroll view's content.</summary>
    public Transform? RectTrans;

    public ScrollView? ScrollRectObj;

    public string sStats = "";

    private readonly Vector2[] _duelButtonScale = new Vector2[Slots];

    /// <summary>The content area's height.</summary>
    public float ContentHeight => ScrollRectObj?.ContentSize.Y ?? 0;

    protected override void SetUp()
    {
        sStats = Game.Localised(Texts.Statistics);
        SetContentHeight(fBaseHeight, width: ContentRight - ContentLeft);
        if (CardTemplate == null) return;
        var parent = RectTrans?.GameObject ?? GameObject;
        for (var i = 0; i < Slots; i++)
        {
            var card = CardTemplate(parent);
            oList[i] = card;
            _duelButtonScale[i] = card.GameObject.Find(DuelButtonPath)?.Transform.LocalScale ?? Vector2.One;
        }
    }

    /// <summary>Starts filling from the first slot; slots from <paramref name="iNumberOfChar"/> on are cleared now.</summary>
    public void ResetList(int iNumberOfChar)
    {
        EnsureReady();
        iCount = 0;
        for (var i = Math.Max(0, iNumberOfChar); i < Slots; i++)
        {
            if (oList[i] is not { } card) continue;
            card.InitCharacter("", "", 0, 0, true);
            card.HideOnline();
            card.HideGoldList();
            card.HideRank();
            card.lCharacterPlayerID = 0;
        }
    }

    /// <summary>Fills and places the next card. Entries beyond the last slot are not shown.</summary>
    public void SetItem(long lCharacterPlayerID, string sCharacterType, string sCharacterName, int iHealth, int iHP,
        bool bOnline, bool bRank, long biRank, string sGold)
    {
        EnsureReady();
        if (iCount >= Slots || oList[iCount] is not { } card) return;
        var state = Game.State();

        card.GMStage ??= GMStage;
        card.InitCharacter(sCharacterType, sCharacterName, iHealth, iHP, false);
        // A reused slot's marks follow the new entry: one without them must not keep another player's.
        if (bRank) card.ShowRank("#" + GameServices.Decimal(biRank));
        else card.HideRank();
        if (sGold != "") card.ShowGoldList(sGold);
        else card.HideGoldList();
        if (bOnline) card.ShowOnline();
        else card.HideOnline();
        card.lCharacterPlayerID = lCharacterPlayerID;

        // A card without a type stays hidden rather than showing what the slot held before.
        card.Transform.LocalScale = sCharacterType == "" ? Vector2.Zero : new Vector2(CardScale, CardScale);
        card.Transform.LocalPosition = new Vector2(xPos, yPos + iCount * yPosOffset);

        if (card.GameObject.Find(DuelButtonPath) is { } button)
        {
            if (!state.PlayerAllowP2P && button.GetComponentInChildren<Text>() is { } label) label.Value = sStats;
            // A slot reused for another player gets its button back.
            button.Transform.LocalScale = lCharacterPlayerID == state.PlayerID ? Vector2.Zero : _duelButtonScale[iCount];
        }

        var i = iCount;
        iCount = i + 1;
        SetContentHeight(i <= 2 ? fBaseHeight : fBaseHeight + (i - 2) * fBaseHeightOffset);
    }

    public void SetNoData()
    {
        EnsureReady();
        SetContentHeight(fBaseHeight);
    }

    /// <summary>Stores where the list is scrolled to, for the next <see cref="ScrollToTop"/>.</summary>
    public void SetScrollPosition()
    {
        if (ScrollRectObj != null) Game.State().VReturnScrollRank = ScrollRectObj.NormalizedPosition;
    }

    /// <summary>Goes to the stored position once; the stored position then becomes the top.</summary>
    public void ScrollToTop()
    {
        var state = Game.State();
        if (ScrollRectObj != null) ScrollRectObj.NormalizedPosition = state.VReturnScrollRank;
        state.VReturnScrollRank = new Vector2(0, 1);
    }

    public void ScrollToBottom()
    {
        if (ScrollRectObj != null) ScrollRectObj.NormalizedPosition = Vector2.Zero;
    }

    private void SetContentHeight(float height, float? width = null)
    {
        if (ScrollRectObj == null) return;
        ScrollRectObj.ContentSize = new Vector2(width ?? ScrollRectObj.ContentSize.X, height);
    }
}
