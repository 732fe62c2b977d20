/*
 * Builds the prize panel once, while the scene is built, and connects it to the components that
 * run it. PrizePanel lays out the tabs, the scrolling list with its headers, and the two bottom
 * buttons under the panel's "View" child. It gives _CanvasPrize card-building delegates instead of
 * finished cards; the list calls them whenever it is rebuilt, so the local Card function and its
 * counter live on after the method returns. The tabs call into _IAP, while the bottom buttons call
 * _GMCharacter directly.
 */
namespace Duel.Game.Character;

// The prize panel: the list kinds' shortcuts, the headers, the list, and the back and merchant controls.
public static partial class CharacterScene
{
    /// <summary>The list's width in world units; the cards are 1000 list units wide, with a 20-unit margin each side.</summary>
    private const float ListWidth = 11.4f;
    /// <summary>
    /// The frame's top and bottom edges in the view's world units. Their midpoint, -2.65, places
    /// the list object, and their distance, 10.7, gives its height.
    /// </summary>
    private const float ListTop = 2.7f;
    private const float ListBottom = -8.0f;

    private static void PrizePanel(GameObject root, _GMCharacter gm, _GameLogic logic, _LoaderScreen loader, _ExtraCharacters extra)
    {
        var t = root.Game;
        gm.CanvasPrize = FullPanel(root, "CanvasPrize", out var view);

        // The prize menu's shortcuts, along the top.
        var tabs = view.CreateChild("PrizeMenu");
        tabs.Transform.LocalPosition = new Vector2(0, 4.4f);
        var iap = tabs.AddComponent<_IAP>();
        iap.LoaderScreen = loader;
        var tab = new Vector2(2.75f, 1.1f);
        // The open list's tab is underlined; the bar sits in the gap between the tabs and the list's headers.
        var active = CardPrefabs.Picture(tabs, "ActiveTab", Art.Panel, new Vector2(0, -tab.Y / 2 - 0.12f), new Vector2(tab.X - 0.2f, 0.14f), keepAspect: false);
        active.Color = new Color(1, 0.9f, 0.5f);
        // The bar starts at zero scale, so no tab looks open until the transform handed to gm is
        // scaled up.
        active.Transform.LocalScale = Vector2.Zero;
        gm.trnActivePrizeTab = active.Transform;
        // The tabs' centres are 2.9 apart and each is 2.75 wide, which leaves a gap of 0.15. Each
        // button is stored under its stage status, and the _IAP handlers run from 1 to 4 in
        // left-to-right order.
        gm.PrizeTabs[StageStatuses.Prize] = Button(tabs, "ButtonPrizeClaim", t.Localised(Texts.Prize_Tab_Claim), new Vector2(-4.35f, 0), tab, "green", iap.BuyProduct1);
        gm.PrizeTabs[StageStatuses.PrizeDuel] = Button(tabs, "ButtonPrizeDuel", t.Localised(Texts.Prize_Tab_Duel), new Vector2(-1.45f, 0), tab, "red", iap.BuyProduct2);
        gm.PrizeTabs[StageStatuses.PrizeQuest] = Button(tabs, "ButtonPrizeQuest", t.Localised(Texts.Prize_Tab_Quest), new Vector2(1.45f, 0), tab, "purple", iap.BuyProduct3);
        gm.PrizeTabs[StageStatuses.PrizeMyPrize] = Button(tabs, "ButtonPrizeMine", t.Localised(Texts.Prize_Tab_MyPrizes), new Vector2(4.35f, 0), tab, "blue", iap.BuyProduct4);
        gm.trnPrizeMenu = tabs.Transform;

        var listObj = view.CreateChild("PrizeList");
        // Everything under listObj is measured in list units, and this scale turns them into world
        // units: 11.4 / 1040 is about 0.011.
        var scale = ListWidth / (PrizePrefabs.CardSize.X + 40);
        listObj.Transform.LocalPosition = new Vector2(0, (ListTop + ListBottom) / 2);
        listObj.Transform.SetScale(scale);
        var list = listObj.AddComponent<_CanvasPrize>();
        // Dividing by the scale takes the world height back to list units: 10.7 / 0.011 comes to
        // roughly 976.
        var height = (ListTop - ListBottom) / scale;
        var frame = CardPrefabs.Picture(listObj, "Frame", Art.Panel, Vector2.Zero, new Vector2(PrizePrefabs.CardSize.X + 40, height), keepAspect: false);
        frame.Color = new Color(0.08f, 0.08f, 0.12f, 0.85f);

        // The headers sit 40 units above the frame's top edge, outside the scroll view, so they
        // stay put while the cards move. Each is 500 wide and centred 260 from the middle, which
        // keeps 20 units between them.
        var headerY = height / 2 + 40;
        list.txtHeaderLeft = CardPrefabs.Label(listObj, "txtHeaderLeft", new Vector2(-260, headerY), new Vector2(500, 60), 44, TextAlignment.MiddleLeft);
        list.txtHeaderRight = CardPrefabs.Label(listObj, "txtHeaderRight", new Vector2(260, headerY), new Vector2(500, 60), 44, TextAlignment.MiddleRight);
        foreach (var header in new[] { list.txtHeaderLeft, list.txtHeaderRight })
        {
            header.Bold = true;
            header.AutoSize = true;
            header.MaxSize = 44;
            header.MinSize = 22;
        }
        // This label belongs to the list object and not to the scroll content, so rebuilding the
        // cards leaves it in place.
        list.txtEmpty = CardPrefabs.Label(listObj, "txtEmpty", new Vector2(0, height / 2 - 150), new Vector2(900, 200), 44, TextAlignment.MiddleCenter);
        list.txtEmpty.Wrap = true;

        var scroll = listObj.CreateChild("Scroll");
        var view2 = scroll.AddComponent<ScrollView>();
        view2.Size = new Vector2(PrizePrefabs.CardSize.X + 40, height);
        list.ScrollRect = view2;
        var cards = view2.Content.CreateChild("Cards");
        // Moves the cards' origin to the middle of the content's width, so a card at x 0 is
        // centred.
        cards.Transform.LocalPosition = new Vector2(view2.Size.X / 2, 0);
        list.Cards = cards;
        // Replaces the component's default height with the card's real one; the list derives its
        // spacing and content size from it.
        list.fEntryHeight = PrizePrefabs.CardSize.Y;

        var slot = 0;
        // Builds one card with its three buttons and leaves visible only those asked for. The
        // captured slot counter is not reset between rebuilds; the list renames each card by its
        // position afterwards.
        _PanelPrize Card(GameObject holder, bool claim, bool duel, bool detail)
        {
            var card = PrizePrefabs.PrizeCard(holder, "Card" + GameServices.Decimal(slot++), extra);
            Shown(card.GameObject.Find("ButtonClaim"), claim);
            Shown(card.GameObject.Find("ButtonDuel"), duel);
            Shown(card.GameObject.Find("ButtonDetail"), detail);
            return card;
        }
        list.ClaimTemplate = h => Card(h, claim: true, duel: false, detail: false);
        list.DuelQuestTemplate = h => Card(h, claim: true, duel: false, detail: false);
        list.ClaimedTemplate = h => Card(h, claim: false, duel: false, detail: true);
        list.WinnerTemplate = h => Card(h, claim: false, duel: true, detail: false);
        list.NewBadgeTemplate = card =>
        {
            // The badge reaches 430 + 60 = 490 units to the right, just inside the card's half
            // width of 500.
            var badge = CardPrefabs.Picture(card, "New", Art.MarkerNew, new Vector2(430, 200), new Vector2(120, 120));
            return badge.GameObject;
        };
        list.GMCharacter = gm;
        list.GameLogic = logic;
        list.LoaderScreen = loader;
        // Build reads this reference after PrizePanel returns to give the list its message panel,
        // which is created later than the list.
        gm.CanvasPrizeList = list;

        var back = Button(view, "ButtonBack", t.Localised(Texts.Button_Back), new Vector2(-2.9f, BackY), Half, "gray", gm.GetGoldGo);
        gm.txtPrizeBack = back.GameObject.Find("Text")!.RequireComponent<Text>();
        var scan = Button(view, "ButtonMerchantScan", t.Localised(Texts.Character_Button_MerchantScan), new Vector2(2.9f, BackY), Half, "blue", gm.MerchantScan);
        gm.trnButtonMerchantScan = scan.Transform;
    }

    /// <summary>
    /// Hides a control by scaling it to zero, so the object still exists and can be found by name.
    /// A missing child is ignored.
    /// </summary>
    private static void Shown(GameObject? obj, bool shown)
    {
        if (obj != null) obj.Transform.LocalScale = shown ? Vector2.One : Vector2.Zero;
    }
}
