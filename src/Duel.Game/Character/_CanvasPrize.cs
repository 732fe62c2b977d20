/*
 * Runs the prize list from request to finished cards. GetPrize and GetMyPrize start a sequence
 * that asks _GameLogic for a kind, waits for the game state to be marked complete, and passes the
 * kind to BuildList. BuildList reads parallel string arrays in the game state, where one index
 * describes one prize, picks a template per entry, and lets Add place the card and InitEntry fill
 * it. The last kind built is remembered so that a purchase refused because the list is out of date
 * can fetch the same list again.
 */
namespace Duel.Game.Character;

/// <summary>
/// The prize panel's list: fetches one list kind from the service and shows it as prize cards, then acts on a
/// card's buttons (buy or unlock, watch an advert, duel a winner, open a claimed prize's page).
/// </summary>
public sealed partial class _CanvasPrize : Component, IPrizeList
{
    /// <summary>The content's height for one entry, and the gap between entries, in list units.</summary>
    public const float BaseContentHeight = 700;
    public const float EntryGap = 10;
    public const float ContentBelowView = 4;

    /// <summary>The winner card's duel control, which says "Statistics" when player duels are off.</summary>
    public const string WinnerDuelChild = "ButtonDuel";

    /// <summary>
    /// The scene builder assigns these references after adding the component. The code checks each
    /// for null before use, so a missing one drops its part of the display.
    /// </summary>
    public ScrollView? ScrollRect;
    public GameObject? Cards;
    public Text? txtHeaderLeft;
    public Text? txtHeaderRight;
    public Text? txtEmpty;

    /// <summary>The entry templates: each builds a card under the holder it is given.</summary>
    public Func<GameObject, _PanelPrize>? ClaimTemplate;
    /// <summary>
    /// Also the starting choice in BuildList when the first entry's type is not recognised.
    /// </summary>
    public Func<GameObject, _PanelPrize>? DuelQuestTemplate;
    public Func<GameObject, _PanelPrize>? ClaimedTemplate;
    public Func<GameObject, _PanelPrize>? WinnerTemplate;
    public Func<GameObject, GameObject>? NewBadgeTemplate;

    /// <summary>An entry's height as the duel/quest template lays it out.</summary>
    public float fEntryHeight = 496;

    public _GMCharacter? GMCharacter;
    public _GameLogic? GameLogic;
    public _CanvasMessage? CanvasMessage;
    public _LoaderScreen? LoaderScreen;

    /// <summary>
    /// The cards built by the last BuildList, including the advert entry; they are destroyed before
    /// the next list is built.
    /// </summary>
    private readonly List<GameObject> _entries = [];
    private string _kind = "";

    private GameState State => Game.State();

    private string T(string key) => Game.Localised(key);

    /// <summary>The list kind shown last.</summary>
    public string Kind => _kind;

    public IReadOnlyList<GameObject> Entries => _entries;

    /// <summary>
    /// Sends the in-app browser's page events to this component while it exists; without a browser
    /// service nothing is registered.
    /// </summary>
    protected override void Start()
    {
        if (Game.Services.TryGet<IInAppBrowser>(out var browser))
            browser.SetHandlers(new InAppBrowserHandlers(WebPaneJS, WebPaneClosed, WebPaneFinishedLoadingWithError, WebPaneFinishedLoading));
    }

    /// <summary>
    /// Clears the handlers so that the browser stops calling into a component that is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.SetHandlers(null);
    }

    public void GetPrize(string sType) => StartSequence(GetPrizeNow(sType));

    public void GetMyPrize(string sType) => StartSequence(GetPrizeNow(sType));

    /// <summary>The kind the service is asked for: the quest list is the "all" list.</summary>
    public static string RequestKind(string sType) => sType == "quest" ? "all" : sType;

    /// <summary>
    /// The service is asked for the mapped kind, but BuildList gets the original one: "quest"
    /// requests "all" and must still be built as "quest" to get its advert entry. When GaveUp
    /// returns true, the previous cards and kind stay as they were.
    /// </summary>
    private IEnumerable<Wait> GetPrizeNow(string sType)
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.GetPrize(RequestKind(sType));
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (Game.GaveUp(State.GetPlayerComplete)) yield break;
        BuildList(sType);
    }

    /// <summary>
    /// The "claim" and "quest" kinds fall to the last arm, with prize and cost headers.
    /// </summary>
    private (string Left, string Right) Headers(string kind) => kind switch
    {
        "duel" => (T(Texts.Prize_sPrize), T(Texts.Prize_sDuel)),
        "winner" => (T(Texts.Prize_sPrize), T(Texts.Prize_sWinner)),
        "myprize" => (T(Texts.Prize_sPrize), T(Texts.Prize_sClaimStatus)),
        "prizemerchant" => (State.PlayerName, T(Texts.Prize_Merchant_Inventory)),
        _ => (T(Texts.Prize_sPrize), T(Texts.Prize_sCost)),
    };

    /// <summary>Rebuilds the list of kind <paramref name="kind"/> from the prize list in the game state.</summary>
    public void BuildList(string kind)
    {
        _kind = kind;
        // Shown again here because BuildList is public and can be called without a fetch; both
        // ways out of the method hide it.
        LoaderScreen?.LoaderShow();
        var (left, right) = Headers(kind);
        SetText(txtHeaderLeft, left);
        SetText(txtHeaderRight, right);
        foreach (var entry in _entries) entry.Destroy();
        _entries.Clear();
        SetText(txtEmpty, "");

        var total = State.PrizeTotal;
        // An empty list stops here, even for "quest", so the advert entry appears only beside at
        // least one prize. The saved scroll position is not used up either.
        if (total == 0)
        {
            LoaderScreen?.LoaderHide();
            SetText(txtEmpty, T(kind == "myprize" ? Texts.Prize_sNoPrizes : Texts.Prize_sNoListingFound));
            return;
        }

        var pitch = fEntryHeight + EntryGap;
        var quest = kind == "quest";
        // Counts the entries beyond the first, which BaseContentHeight already covers. The quest
        // list has one more card, the advert, so nothing is subtracted. With height 496 and three
        // prizes, "claim" gives 700 + 2 * 506 + 4 = 1716 and "quest" gives 2222; the content is
        // never shorter than the view.
        var extra = quest ? total : total - 1;
        if (ScrollRect != null)
            ScrollRect.ContentSize = new Vector2(ScrollRect.Size.X, Math.Max(ScrollRect.Size.Y, BaseContentHeight + pitch * extra + ContentBelowView));

        // Position on screen, kept apart from the prize index: in the quest list the advert takes
        // slot 0, so prize i lands in slot i + 1.
        var slot = 0;
        if (quest)
        {
            var advert = Add(ClaimTemplate, slot++);
            advert?.InitPrizeClaim(0, T(Texts.GetGold_WatchVideo), "gold", "0", "0", "0", "0");
        }
        // Declared outside the loop so that an entry of unknown type reuses the previous entry's
        // template: after a "claim", a blank type also gets ClaimTemplate.
        var template = DuelQuestTemplate;
        for (var i = 0; i < total; i++)
        {
            var type = At(State.PrizeType, i);
            template = kind switch
            {
                "winner" => WinnerTemplate,
                "myprize" or "prizemerchant" => ClaimedTemplate,
                _ => type switch
                {
                    "claim" => ClaimTemplate,
                    "duel" or "quest" => DuelQuestTemplate,
                    _ => template,
                },
            };
            var card = Add(template, slot++);
            if (card == null) continue;
            // Only the exact lower-case text "true" adds the badge.
            if (At(State.PrizeNew, i) == "true" && NewBadgeTemplate != null) NewBadgeTemplate(card.GameObject);
            InitEntry(card, kind, i);
        }

        // Restores the position saved when the player left for a winner's duel. This comes after
        // the content has its size and cards; the saved value then goes back to the top, so it
        // serves one build only.
        if (ScrollRect != null) ScrollRect.NormalizedPosition = State.VReturnScrollWinner;
        State.VReturnScrollWinner = new Vector2(0, 1);
        LoaderScreen?.LoaderHide();
    }

    /// <summary>
    /// Builds a card under Cards and stacks it downwards, keeping the template's x. With height 496
    /// and gap 10, slot 0 is centred at -258 and slot 1 at -764. Returns null, adding nothing, when
    /// the template or the holder is missing.
    /// </summary>
    private _PanelPrize? Add(Func<GameObject, _PanelPrize>? template, int slot)
    {
        if (template == null || Cards == null) return null;
        var card = template(Cards);
        card.GameObject.Name = "Entry" + GameServices.Decimal(slot);
        card.Transform.LocalPosition = new Vector2(card.Transform.LocalPosition.X, -(fEntryHeight / 2 + EntryGap) - slot * (fEntryHeight + EntryGap));
        _entries.Add(card.GameObject);
        return card;
    }

    /// <summary>
    /// Fills a card from index i of the state's arrays. The list kind decides first; only the
    /// default case looks at the entry's own type.
    /// </summary>
    private void InitEntry(_PanelPrize card, string kind, int i)
    {
        var s = State;
        var id = PrizeNumbers.Long(At(s.PrizeID, i));
        var name = At(s.PrizeName, i);
        var image = At(s.PrizeImage, i);
        var hours = PrizeNumbers.Long(At(s.PrizeDeliveredHours, i));
        switch (kind)
        {
            case "winner":
                var duelPlayer = PrizeNumbers.Long(At(s.PrizeDuelPlayerID, i));
                card.InitPrizeWinners(id, name, image, At(s.PrizeDuelPlayerType, i), At(s.PrizeDuelPlayerName, i),
                    At(s.PrizeDuelPlayerHealth, i), At(s.PrizeDuelPlayerAttack, i), duelPlayer, hours);
                // After the card shows its own controls: the player's own card has no duel, and without player duels it opens the statistics.
                if (card.GameObject.Find(WinnerDuelChild) is { } duel)
                {
                    if (!s.PlayerAllowP2P && duel.Find("Text")?.GetComponent<Text>() is { } label) label.Value = T(Texts.Statistics);
                    if (duelPlayer == s.PlayerID) duel.Transform.LocalScale = Vector2.Zero;
                }
                break;
            case "myprize":
                // Set through a field because InitMyPrizeClaimed takes no claim identifier.
                card.gsPrizeClaimedGUID = At(s.PrizePurchaseClaimGUID, i);
                card.InitMyPrizeClaimed(id, name, image, hours);
                break;
            case "prizemerchant":
                card.InitMyPrizeMerchant(id, name, image, PrizeNumbers.Int(At(s.PrizeInventory, i)), At(s.PrizeCostGold, i));
                break;
            default:
                // The type is read per entry, since a list requested as "all" is not tied to one
                // type. Anything other than "claim" is filled as a duel or quest, and a
                // custom-description flag that does not parse counts as false.
                var type = At(s.PrizeType, i);
                if (type == "claim")
                    card.InitPrizeClaim(id, name, image, At(s.PrizeInventory, i), At(s.PrizeCostGold, i), At(s.PrizeCostHealth, i), At(s.PrizeCostAttack, i));
                else
                    card.InitPrizeDuelQuest(id, type, bool.TryParse(At(s.PrizeCustomDesc, i), out var custom) && custom, name, image,
                        At(s.PrizeInventory, i), At(s.PrizeCostGold, i), At(s.PrizeDesc, i), At(s.PrizeDamageHealth, i),
                        At(s.PrizeDamageAttack, i), At(s.PrizeDuelPlayerType, i), At(s.PrizeDuelPlayerName, i),
                        At(s.PrizeDuelPlayerHealth, i), At(s.PrizeDuelPlayerAttack, i), At(s.PrizePlayersOnQuest, i));
                break;
        }
    }

    /// <summary>
    /// A null or too short array yields an empty string, so arrays of unequal length do not stop
    /// the build. The index must not be negative.
    /// </summary>
    private static string At(string[]? values, int i) => values != null && i < values.Length ? values[i] : "";

    /// <summary>
    /// A normalised y of 1 is the top of the list and 0 the bottom.
    /// </summary>
    public void ScrollToTop()
    {
        if (ScrollRect != null) ScrollRect.NormalizedPosition = new Vector2(0, 1);
    }

    public void ScrollToBottom()
    {
        if (ScrollRect != null) ScrollRect.NormalizedPosition = Vector2.Zero;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
