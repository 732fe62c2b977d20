namespace Duel.Game.Prefabs;

/// <summary>
/// Fighter cards, the card list and the statistics block. Cards are drawn in card units: the list
/// places them at scale 50, so one card unit is 50 list units and a card is 13 x 4 card units, one
/// below the other every 220 list units.
/// </summary>
public static class CardPrefabs
{
    public static readonly Vector2 CardSize = new(13, 4);

    /// <summary>What the card frame's rim and rounded corners take from each edge: controls stay inside it.</summary>
    public static readonly Insets CardRim = new(0.55f, 0.45f, 0.55f, 0.6f);

    // The card's lines, in from the rim: the name line under the top, the health line below it, the attack line
    // above the bottom; and the frame's own middle, which the uneven rim puts below the middle of what it holds.
    private const float NameLine = -0.35f;
    private const float HealthLine = -1.4f;
    private const float AttackLine = 0.45f;
    private static readonly float FrameMiddle = (CardRim.Top - CardRim.Bottom) / 2;

    /// <summary>The list's viewport and its content width, in list units.</summary>
    public static readonly Vector2 ListViewport = new(670, 880);

    /// <summary>
    /// A fighter card named <paramref name="name"/>, hidden until filled. Its texts and its duel button
    /// sit in "CanvasTextCharacter"; the button "ButtonDual" opens the card's player. Without
    /// <paramref name="withMain"/> it is a head-only card.
    /// </summary>
    public static _CharacterProfile ProfileCard(GameObject parent, string name, _ExtraCharacters extra, bool withMain = true)
    {
        var obj = parent.CreateChild(name);
        // The list places the card; its box is the frame, less the rim, for what is placed by relation.
        var box = obj.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = CardSize;
        box.Padding = CardRim;
        var card = obj.AddComponent<_CharacterProfile>();
        card.ExtraCharacters = extra;
        foreach (var type in Art.FighterTypes.Where(t => !_ExtraCharacters.IsExtraType(t)))
        {
            card.Pictures.Set(type, Art.PoseNormal, Art.FighterNormal(type));
            card.Pictures.Set(type, Art.PoseHead, Art.FighterHead(type));
        }

        Picture(obj, "Panel", Art.PanelCard, Vector2.Zero, CardSize, keepAspect: false).Color = new Color(0.25f, 0.22f, 0.35f, 0.95f);
        // Inside the rim: the figure at the left end, centred on the frame's height; the head beside it on the
        // name line and the health bar under the head on the health line.
        if (withMain)
        {
            card.CharacterSpriteMain = Picture(obj, "CharacterSpriteMain", Art.FighterNormal("aztec"), Vector2.Zero, new Vector2(1.9f, 3.8f));
            card.CharacterSpriteMain.Place(Anchor.MiddleLeft, new Vector2(0.55f, FrameMiddle), Anchor.Center);
        }
        card.CharacterSpriteHead = Picture(obj, "CharacterSpriteHead", Art.FighterHead("aztec"), Vector2.Zero, new Vector2(1.1f, 1.1f));
        card.CharacterSpriteHead.Place(Anchor.TopLeft, new Vector2(2.25f, NameLine), Anchor.Center);

        var bar = FighterPrefabs.HealthBar(obj, "CharacterHealthBar", extraSegments: true, onCanvas: true);
        bar.Transform.SetScale(0.55f);
        // The bar runs right from its origin: a point-sized box keeps the origin on the line whatever segments show.
        bar.Place(Anchor.TopLeft, new Vector2(1.75f, HealthLine), Anchor.Center).Size = Vector2.Zero;
        card.CharacterHealthBar = bar;

        var texts = obj.CreateChild("CanvasTextCharacter");
        card.CharacterTypeNameText = Label(texts, "CharacterTypeNameText", Vector2.Zero, new Vector2(6, 0.9f), 0.65f, TextAlignment.MiddleLeft);
        card.CharacterTypeNameText.Place(Anchor.TopLeft, new Vector2(6.45f, NameLine), Anchor.Center);
        card.CharacterTypeNameText.Bold = true;
        // Long names and types shrink rather than run into the online mark.
        card.CharacterTypeNameText.AutoSize = true;
        card.CharacterTypeNameText.MaxSize = 0.65f;
        card.CharacterTypeNameText.MinSize = 0.3f;
        card.CharacterHealthText = Label(texts, "CharacterHealthText", Vector2.Zero, new Vector2(2.6f, 0.6f), 0.5f, TextAlignment.MiddleLeft);
        card.CharacterHealthText.Place(Anchor.TopLeft, new Vector2(7.95f, HealthLine), Anchor.Center);
        // The attack line along the bottom: sword, attack level and its caption, then the gold.
        Picture(texts, "IconSword", Art.IconSword, Vector2.Zero, new Vector2(0.8f, 0.8f)).Place(Anchor.BottomLeft, new Vector2(2.35f, AttackLine), Anchor.Center);
        card.CharacterHP = Label(texts, "CharacterHP", Vector2.Zero, new Vector2(1.2f, 0.8f), 0.7f, TextAlignment.MiddleLeft);
        card.CharacterHP.Place(Anchor.BottomLeft, new Vector2(3.35f, AttackLine), Anchor.Center);
        card.CharacterHPText = Label(texts, "CharacterHPText", Vector2.Zero, new Vector2(2.6f, 0.6f), 0.5f, TextAlignment.MiddleLeft);
        card.CharacterHPText.Place(Anchor.BottomLeft, new Vector2(5.55f, AttackLine), Anchor.Center);

        // The online mark is laid out ten times larger, as it is shown at a tenth.
        card.onlineTxt = Label(texts, "onlineTxt", Vector2.Zero, new Vector2(26, 6), 5f, TextAlignment.MiddleCenter);
        card.onlineTxt.Value = obj.Game.Localised(Texts.Card_Online);
        card.onlineTxt.Color = new Color(0.3f, 1, 0.3f);
        card.onlineTxt.Place(Anchor.TopRight);

        card.RankTxt = Label(texts, "RankTxt", Vector2.Zero, new Vector2(2.8f, 0.7f), 0.6f, TextAlignment.MiddleCenter);
        card.RankTxt.Color = new Color(0.8f, 0.8f, 1);
        card.RankTxt.Place(Anchor.MiddleRight, new Vector2(0, 0.08f));
        var goldIcon = Picture(texts, "GoldIconItem", Art.IconGold, Vector2.Zero, new Vector2(0.5f, 0.5f));
        goldIcon.Place(Anchor.BottomLeft, new Vector2(7f, AttackLine), Anchor.Center);
        card.GoldIconItem = goldIcon;
        card.GoldTxtItem = Fitted(Label(texts, "GoldTxtItem", Vector2.Zero, new Vector2(1.6f, 0.7f), 0.55f, TextAlignment.MiddleLeft));
        card.GoldTxtItem.Place(Anchor.BottomLeft, new Vector2(8.1f, AttackLine), Anchor.Center);
        card.GoldTxtItem.Color = new Color(1, 0.9f, 0.5f);

        var duel = ButtonPrefabs.Button(texts, "ButtonDual", obj.Game.Localised(Texts.Card_Duel), new Vector2(2.6f, 1.2f), "red", onUp: card.OpenCharacter);
        duel.Place(Anchor.BottomRight);
        return card;
    }

    /// <summary>
    /// "ContentList": a scroll view of <see cref="ListViewport"/> list units with 100 card slots. The cards
    /// sit in "Cards", offset inside the content so that the layout numbers (560, -480, step -220) put
    /// the first card's centre 110 units below the content's top, in the middle of its width.
    /// </summary>
    public static _ContentList ContentList(GameObject parent, _ExtraCharacters extra, IPlayerIDSearch? stage = null)
    {
        var obj = parent.CreateChild("ContentList");
        var view = obj.AddComponent<ScrollView>();
        view.Size = ListViewport;
        var list = obj.AddComponent<_ContentList>();
        list.GMStage = stage;
        list.ScrollRectObj = view;
        var cards = view.Content.CreateChild("Cards");
        cards.Transform.LocalPosition = new Vector2(ListViewport.X / 2 - list.xPos, -CardSize.Y * _ContentList.CardScale / 2 - 10 - list.yPos);
        list.RectTrans = cards.Transform;
        var slot = 0;
        list.CardTemplate = holder => ProfileCard(holder, "Card" + GameServices.Decimal(slot++), extra);
        return list;
    }

    /// <summary>A card that shows one player rather than opening one: its duel button goes.</summary>
    public static _CharacterProfile WithoutDuelButton(this _CharacterProfile card)
    {
        if (card.GameObject.Find(_ContentList.DuelButtonPath) is { } button) button.Transform.LocalScale = Vector2.Zero;
        return card;
    }

    /// <summary>The compact card of prize cards, 6 x 2 units: head, name, health and attack.</summary>
    public static _CharacterSimple SimpleCard(GameObject parent, string name, _ExtraCharacters extra)
    {
        var size = new Vector2(6, 2);
        var obj = parent.CreateChild(name);
        // Its prize card shows and places it; its box is its panel, for what is placed on its ends.
        var box = obj.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = size;
        Picture(obj, "Panel", Art.PanelCard, Vector2.Zero, size, keepAspect: false).Color = new Color(0.2f, 0.3f, 0.3f, 0.95f);
        var card = obj.AddComponent<_CharacterSimple>();
        card.ExtraCharacters = extra;
        card.imgFace = Picture(obj, "imgFace", Art.FighterHead("aztec"), Vector2.Zero, new Vector2(1.6f, 1.6f));
        card.imgFace.Place(Anchor.MiddleLeft, new Vector2(0.9f, 0), Anchor.Center);

        // The three lines start together right of the face, 1.8 in from the left end.
        Text Line(string label, float y, float height, float font)
        {
            var text = Label(obj, label, Vector2.Zero, new Vector2(3, height), font, TextAlignment.MiddleLeft);
            text.Place(Anchor.MiddleLeft, new Vector2(1.8f, y), Anchor.MiddleLeft);
            return text;
        }
        card.txtName = Line("txtName", 0.55f, 0.7f, 0.6f);
        card.txtName.Bold = true;
        // The two lines as large as the card's height allows: on a quest banner's card they are small already.
        card.txtHealth = Line("txtHealth", -0.1f, 0.6f, 0.56f);
        card.txtAttack = Line("txtAttack", -0.66f, 0.6f, 0.56f);
        // The attack badge at the right end: the sword over its number.
        Picture(obj, "IconSword", Art.IconSword, Vector2.Zero, new Vector2(0.6f, 0.6f)).Place(Anchor.MiddleRight, new Vector2(-0.8f, 0.1f), Anchor.Center);
        card.txtAttackNum = Label(obj, "txtAttackNum", Vector2.Zero, new Vector2(1, 0.6f), 0.55f, TextAlignment.MiddleCenter);
        card.txtAttackNum.Place(Anchor.MiddleRight, new Vector2(-0.7f, -0.55f), Anchor.Center);
        return card;
    }

    /// <summary>
    /// The player's duel statistics, 8.6 x 3 units: duels, victories and defeats in a row along the top, the
    /// three move shares in a row along the bottom, both kept clear of the frame's rim.
    /// </summary>
    public static _Stats StatsBlock(GameObject parent)
    {
        var size = new Vector2(8.6f, 3);
        var obj = parent.CreateChild("Stats");
        var box = obj.AddComponent<Layout>();
        box.Size = size;
        box.Padding = Insets.Symmetric(0.35f, 0.3f);
        Picture(obj, "Panel", Art.Panel, Vector2.Zero, size, keepAspect: false).Color = new Color(0.15f, 0.15f, 0.2f, 0.9f);
        var stats = obj.AddComponent<_Stats>();

        GameObject Line(string name, Vector2 anchor)
        {
            var line = obj.CreateChild(name);
            line.Place(anchor).Size = new Vector2(size.X - 0.7f, 1);
            line.Row(0.1f).Justify = 0.5f;
            return line;
        }
        var counts = Line("Counts", Anchor.TopCenter);
        Text Count(string name) => Fitted(Label(counts, name, Vector2.Zero, new Vector2(2.55f, 0.8f), 0.45f, TextAlignment.MiddleCenter));
        stats.TextDuals = Count("TextDuals");
        stats.TextVictories = Count("TextVictories");
        stats.TextDefeats = Count("TextDefeats");

        var shares = Line("Shares", Anchor.BottomCenter);
        Text Share(string move)
        {
            Picture(shares, "Icon_" + move, Art.MoveResting(move), Vector2.Zero, new Vector2(0.9f, 0.9f));
            return Fitted(Label(shares, "Text_" + move, Vector2.Zero, new Vector2(1.4f, 0.8f), 0.5f, TextAlignment.MiddleLeft));
        }
        stats.TextRock = Share("rock");
        stats.TextPaper = Share("paper");
        stats.TextScissors = Share("scissors");
        return stats;
    }

    /// <summary>Lets a label shrink to its box rather than run out of it.</summary>
    private static Text Fitted(Text text)
    {
        text.AutoSize = true;
        text.MaxSize = text.FontSize;
        text.MinSize = text.FontSize * 0.5f;
        return text;
    }

    internal static Image Picture(GameObject parent, string name, string sprite, Vector2 at, Vector2 size, bool keepAspect = true)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        image.PreserveAspect = keepAspect;
        image.Transform.LocalPosition = at;
        return image;
    }

    internal static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var text = parent.CreateChild(name).AddComponent<Text>();
        text.Transform.LocalPosition = at;
        text.Size = size;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.Wrap = false;
        return text;
    }
}
