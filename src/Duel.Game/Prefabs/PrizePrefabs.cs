namespace Duel.Game.Prefabs;

/// <summary>
/// The prize card and the quest banner. A card is drawn in card units, 1000 x 496 with its origin at the
/// centre: the quest list places cards at scale 1 every 506 units, so one card unit is one list unit.
/// </summary>
public static class PrizePrefabs
{
    public static readonly Vector2 CardSize = new(1000, 496);

    // The centre of the card's left column from its left edge, and of its bottom line from its bottom edge.
    private const float LeftColumnX = 160;
    private const float BottomLineY = 58;

    /// <summary>
    /// A prize card named <paramref name="name"/>: picture (built-in "imgPrize" or decoded "rawPrize"), name,
    /// counts, price, description, damages, the state label, the opponent's small card and, with
    /// <paramref name="withButtons"/>, "ButtonClaim", "ButtonDuel" and "ButtonDetail" (each use shows its own).
    /// </summary>
    public static _PanelPrize PrizeCard(GameObject parent, string name, _ExtraCharacters extra, bool withButtons = true)
    {
        var obj = parent.CreateChild(name);
        // Its list or screen places the card; its box is the card, for what is placed on its edges.
        var box = obj.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = CardSize;
        var card = obj.AddComponent<_PanelPrize>();
        card.ExtraPrizes = obj.AddComponent<_ExtraPrizes>();
        card.imgBackground = CardPrefabs.Picture(obj, "Background", Art.PanelCard, Vector2.Zero, CardSize, keepAspect: false);
        card.imgBackground.Color = new Color(0.22f, 0.16f, 0.34f);

        // The left column, 160 in from the card's left edge: the picture, the price under it and the card's control
        // on the bottom line.
        var pictureOffset = new Vector2(LeftColumnX, 70);
        var pictureSize = new Vector2(250, 250);
        card.imgPrize = CardPrefabs.Picture(obj, "imgPrize", Art.PrizeBlank, Vector2.Zero, pictureSize);
        card.imgPrize.Place(Anchor.MiddleLeft, pictureOffset, Anchor.Center);
        var raw = obj.CreateChild("rawPrize").AddComponent<RawImage>();
        raw.Size = pictureSize;
        raw.Place(Anchor.MiddleLeft, pictureOffset, Anchor.Center);
        raw.Transform.LocalScale = Vector2.Zero;
        card.rawPrize = raw;

        Text Label(string label, Vector2 at, Vector2 size, float font, TextAlignment alignment = TextAlignment.MiddleLeft, bool wrap = false)
        {
            var text = CardPrefabs.Label(obj, label, at, size, font, alignment);
            text.Wrap = wrap;
            text.AutoSize = true;
            text.MaxSize = font;
            text.MinSize = font * 0.5f;
            return text;
        }

        // The name ends short of the card's upper right corner, where the prize list puts its "new" badge.
        card.txtPrizeName = Label("txtPrizeName", Vector2.Zero, new Vector2(560, 70), 56);
        card.txtPrizeName.Place(Anchor.TopRight, new Vector2(-140, -13));
        card.txtPrizeName.Bold = true;
        // The text column right of the picture ends 20 short of the right edge.
        card.txtRemaining = Label("txtRemaining", Vector2.Zero, new Vector2(680, 76), 36, wrap: true);
        card.txtRemaining.Place(Anchor.TopRight, new Vector2(-20, -82));
        card.txtDescription = Label("txtDescription", new Vector2(140, 35), new Vector2(680, 110), 38, TextAlignment.UpperLeft, wrap: true);
        card.txtDamageDesc = Label("txtDamageDesc", Vector2.Zero, new Vector2(680, 56), 32, wrap: true);
        card.txtDamageDesc.Place(Anchor.MiddleRight, new Vector2(-20, -50));
        card.txtDamageDesc.Color = new Color(1, 0.75f, 0.6f);
        card.txtHealth = Label("txtHealth", new Vector2(-20, -105), new Vector2(260, 48), 38);
        card.txtHealth.Color = new Color(1, 0.5f, 0.5f);
        card.txtAttack = Label("txtAttack", new Vector2(260, -105), new Vector2(260, 48), 38);
        card.txtAttack.Color = new Color(1, 0.5f, 0.5f);
        // No attack number of its own: it belongs on a sword badge (the compact card's), and here the damage line
        // already says it, so a second one read as a stray number after it.
        card.txtPrice = Label("txtPrice", Vector2.Zero, new Vector2(290, 56), 38, TextAlignment.MiddleCenter);
        card.txtPrice.Place(Anchor.MiddleLeft, new Vector2(LeftColumnX, -95), Anchor.Center);
        card.txtPrice.Color = new Color(1, 0.9f, 0.5f);
        card.txtExpire = Label("txtExpire", Vector2.Zero, new Vector2(310, 110), 30, TextAlignment.MiddleLeft, wrap: true);
        card.txtExpire.Place(Anchor.BottomCenter, new Vector2(-35, BottomLineY), Anchor.Center);

        // Without damages the quest card's description takes the space of the damage lines.
        card.V2QuestDescNoDamagePosition = new Vector2(140, -10);
        card.V2QuestDescNoDamageSize = new Vector2(680, 180);

        // In the card's lower right corner, over the end of the bottom line.
        var simple = CardPrefabs.SimpleCard(obj, "CharacterSimple", extra);
        simple.Place(Anchor.BottomRight, new Vector2(-200, 68), Anchor.Center);
        simple.Transform.SetScale(55);
        card.CharacterSimple = simple;
        // Shown by the uses that name an opponent or a winner.
        simple.Transform.LocalScale = Vector2.Zero;
        card.V2CharacterSimpleShow = new Vector2(55, 55);

        if (!withButtons)
        {
            // A quest banner's card has no claim button or price: its four lines of quest state take the whole lower
            // band, so that they keep a readable size on the smaller card.
            card.txtExpire.Place(Anchor.BottomLeft, new Vector2(30, BottomLineY), Anchor.MiddleLeft);
            card.txtExpire.Size = new Vector2(596, 120);
        }
        if (withButtons)
        {
            // The claim, duel and detail controls take turns on the left column's bottom line.
            var bottomLeft = new Vector2(LeftColumnX, BottomLineY);
            var claim = ButtonPrefabs.Button(obj, "ButtonClaim", "", new Vector2(290, 84), "green", onUp: card.ButtonClaimPressed);
            claim.Place(Anchor.BottomLeft, bottomLeft, Anchor.Center);
            card.ButtonClaim = claim.GameObject;
            card.txtButton = claim.GameObject.Find("Text")!.GetComponent<Text>();
            // One line, made smaller when the caption is long.
            card.txtButton!.Wrap = false;
            var duel = ButtonPrefabs.Button(obj, "ButtonDuel", obj.Game.Localised(Texts.Card_Duel), new Vector2(200, 84), "red", onUp: card.ButtonDuelPressed);
            duel.Place(Anchor.BottomLeft, bottomLeft, Anchor.Center);
            duel.Transform.LocalScale = Vector2.Zero;
            card.ButtonDuel = duel.GameObject;
            // A claimed card has no claim control: its detail control takes that place, clear of the "new" badge.
            var detail = ButtonPrefabs.Button(obj, "ButtonDetail", obj.Game.Localised(Texts.Prize_Button_Detail), new Vector2(290, 84), "blue", onUp: card.OpenButtonDetail);
            detail.Place(Anchor.BottomLeft, bottomLeft, Anchor.Center);
            card.ButtonDetail = detail.GameObject;
        }
        return card;
    }

    /// <summary>
    /// "Goal", the quest banner, in banner units of a tenth of a world unit (<paramref name="parent"/> is in world units and
    /// its box reaches the screen's top edge). Its holder's origin hangs 0.3 world units below that edge, so the banner's
    /// default positions work as they stand:
    /// at 73 it is out of sight above the screen, at 3 it hangs with its top on the edge. The banner holds the
    /// quest part (50 units, "PanelQuest" at -9, or alone at -29) over the challenge part (20 units,
    /// "PanelChallenge" at -60); the quest list shows one 496-unit card at a time in its 560-unit view. The
    /// arrow button stays at the top edge.
    /// </summary>
    public static _Goal GoalBanner(GameObject parent, _ExtraCharacters extra, int canvasOrder)
    {
        const float width = 112;
        var holder = parent.CreateChild("Goal");
        holder.AddComponent<Canvas>().Order = canvasOrder;
        holder.Transform.SetScale(0.1f);
        // A point on the top edge: the logic slides the banner inside it, so its own box must not follow what it shows.
        holder.Place(Anchor.TopCenter, new Vector2(0, -0.3f), Anchor.Center).Size = Vector2.Zero;
        var goal = holder.AddComponent<_Goal>();

        var shade = CardPrefabs.Picture(holder, "Shade", Art.White, new Vector2(0, -110), new Vector2(400, 260), keepAspect: false);
        shade.Color = new Color(0, 0, 0, 0.55f);
        goal.trnShade = shade.Transform;

        var banner = holder.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector2(0, goal.fMaxY);
        goal.trnBanner = banner.Transform;

        var quest = banner.CreateChild("PanelQuest");
        quest.Transform.LocalPosition = new Vector2(0, -9);
        CardPrefabs.Picture(quest, "Panel", Art.PanelBanner, new Vector2(0, -16), new Vector2(width + 8, 50), keepAspect: false).Color = new Color(0.16f, 0.12f, 0.26f, 0.97f);
        var listObj = quest.CreateChild("QuestList");
        listObj.Transform.LocalPosition = new Vector2(0, -16);
        listObj.Transform.SetScale(50f / _Goal.ListViewHeight);
        var view = listObj.AddComponent<ScrollView>();
        view.Size = new Vector2(width / (50f / _Goal.ListViewHeight), _Goal.ListViewHeight);
        goal.QuestScroll = view;
        var cards = view.Content.CreateChild("Cards");
        // The first card (placed at -350) is centred in the view, and centred across.
        cards.Transform.LocalPosition = new Vector2(view.Size.X / 2, -_Goal.CardFirstY - _Goal.ListViewHeight / 2);
        goal.QuestCards = cards;
        var n = 0;
        goal.CardTemplate = p => PrizeCard(p, "Quest" + (n++).ToString(System.Globalization.CultureInfo.InvariantCulture), extra, withButtons: false);
        goal.fCardHeight = CardSize.Y;
        goal.PanelQuest = quest.Transform;

        var challenge = banner.CreateChild("PanelChallenge");
        challenge.Transform.LocalPosition = new Vector2(0, -60);
        // An opaque backing under the ribbon: the picture lets what lies beneath (the gold counter) show through.
        CardPrefabs.Picture(challenge, "Backing", Art.White, new Vector2(0, 0.9f), new Vector2(width * 0.8f, 13), keepAspect: false).Color = new Color(0.24f, 0.14f, 0.08f, 1);
        CardPrefabs.Picture(challenge, "Panel", Art.PanelBanner, Vector2.Zero, new Vector2(width + 8, 20), keepAspect: false).Color = new Color(0.3f, 0.18f, 0.1f, 1);
        // The ribbon of the banner picture fills only its upper two thirds and the middle four fifths across (the
        // tails hang below and beside it), so the text is fitted to the ribbon, not to the picture's box.
        var text = CardPrefabs.Label(challenge, "txtChallenge", new Vector2(0, 0.9f), new Vector2(width * 0.76f, 12.4f), 4.2f, TextAlignment.MiddleCenter);
        text.Wrap = true;
        text.AutoSize = true;
        text.MaxSize = 4.2f;
        text.MinSize = 2.4f;
        text.Bold = true;
        goal.txtChallenge = text;
        goal.PanelChallenge = challenge.Transform;

        // The arrow is turned to point down inside the button, so that the button's flipped scale turns it up.
        var button = holder.CreateChild("ButtonGoal");
        button.Transform.LocalPosition = new Vector2(49, -6);
        var arrow = CardPrefabs.Picture(button, "Arrow", Art.IconArrowRight, Vector2.Zero, new Vector2(10, 10));
        arrow.Transform.LocalRotation = -90;
        arrow.PointerDown = goal.ButtonPressDown;
        arrow.PointerUp = goal.ButtonPress;
        LocalisedTooltip.For(arrow, Texts.Tooltip_QuestBanner);
        goal.trnButton = button.Transform;
        return goal;
    }
}
