namespace Duel.Game.Widgets;

/// <summary>
/// The fighter card: picture, type and name, health bar and attack, and optional rank, gold and online
/// marks. It holds no game logic: callers pass what to show. A card in a list knows its player's number
/// and opens that player when pressed.
/// </summary>
public sealed class _CharacterProfile : ReadyOnFirstUse
{
    public const float GoldIconShownScale = 1.5f;
    public const float OnlineShownScale = 0.1f;
    public static readonly Color MainTint = new(0.9f, 0.9f, 0.9f, 1);

    public long lCharacterPlayerID;

    public IPlayerIDSearch? GMStage;

    public _ExtraCharacters? ExtraCharacters;

    /// <summary>The card's own pictures: a normal and a head picture of every type but the extra ones.</summary>
    public FighterPictures Pictures { get; } = new();

    /// <summary>The full figure; head-only cards have none.</summary>
    public Image? CharacterSpriteMain;
    public Image? CharacterSpriteHead;
    public _HealthBar? CharacterHealthBar;
    public Text? CharacterHP;
    public Text? CharacterHPText;
    public Text? CharacterHealthText;
    public Text? CharacterTypeNameText;
    public Text? onlineTxt;
    public Widget? GoldIconItem;
    public Text? GoldTxtItem;
    public Text? RankTxt;

    public string sTypeNameDisplay = "";
    public string sHealthDisplay = "";
    public string sHPDisplay = "";

    public float fMainX;
    public float fMainY;
    public float fMainPosY;
    public float fTransformXOG;
    public float fTransformYOG;

    protected override void SetUp()
    {
        sTypeNameDisplay = Game.Localised(Texts.Type_Name_Display);
        sHealthDisplay = Game.Localised(Texts.Health_Display);
        sHPDisplay = Game.Localised(Texts.HP_Display);
        if (CharacterSpriteMain != null)
        {
            var main = CharacterSpriteMain.Transform;
            (fMainX, fMainY) = (main.LocalScale.X, main.LocalScale.Y);
            fMainPosY = main.LocalPosition.Y;
            CharacterSpriteMain.Color = MainTint;
        }
        (fTransformXOG, fTransformYOG) = (Transform.LocalScale.X, Transform.LocalScale.Y);
        InitCharacter("", "", 0, 0, true);
        HideOnline();
        HideRank();
        HideGoldList();
    }

    /// <summary>Fills the card, or hides it for the type "".</summary>
    public void InitCharacter(string sType, string sName, int iHealth, int iHP, bool bHideMain)
    {
        EnsureReady();
        if (sType == "")
        {
            Transform.LocalScale = Vector2.Zero;
            return;
        }
        Transform.LocalScale = fTransformXOG == 0 ? Vector2.One : new Vector2(fTransformXOG, fTransformYOG);

        var typeName = Game.Localised(Texts.TypeDisplay(sType));
        DoCharacterSprite(sType);

        var hp = GameServices.Decimal(iHP);
        SetText(CharacterHPText, Fill(sHPDisplay, hp));
        SetText(CharacterHP, hp);
        SetText(CharacterHealthText, Fill(sHealthDisplay, GameServices.Decimal(iHealth)));
        CharacterHealthBar?.SetHealth(iHealth);

        // Without its full figure the card still says whose it is: only the figure is hidden, never the name.
        SetText(CharacterTypeNameText, sName == ""
            ? typeName
            : sTypeNameDisplay.Replace("[t]", typeName, StringComparison.Ordinal).Replace("[n]", sName, StringComparison.Ordinal));
        if (CharacterSpriteMain != null) CharacterSpriteMain.Transform.LocalScale = bHideMain ? Vector2.Zero : new Vector2(fMainX, fMainY);
        // A head-only card names the owner; one without a name yet (a new player's) names the type.
        if (CharacterSpriteMain == null) SetText(CharacterTypeNameText, sName == "" ? typeName : sName);
    }

    /// <summary>Sets the full figure and the head of a type (aztec for a type the card does not know).</summary>
    public void DoCharacterSprite(string sType)
    {
        var type = sType.ToLowerInvariant();
        if (CharacterSpriteMain != null && FighterCardPictures.Pick(Pictures, ExtraCharacters, type, Art.PoseNormal) is { } main)
            CharacterSpriteMain.Sprite = main;
        if (CharacterSpriteHead != null && FighterCardPictures.Pick(Pictures, ExtraCharacters, type, Art.PoseHead) is { } head)
            CharacterSpriteHead.Sprite = head;
    }

    public void ShowRank(string sRank) => SetText(RankTxt, sRank);

    public void HideRank() => SetText(RankTxt, "");

    public void ShowGoldList(string sGold)
    {
        if (GoldIconItem != null) GoldIconItem.Transform.SetScale(GoldIconShownScale);
        SetText(GoldTxtItem, sGold);
    }

    public void HideGoldList()
    {
        if (GoldIconItem != null) GoldIconItem.Transform.LocalScale = Vector2.Zero;
        SetText(GoldTxtItem, "");
    }

    public void ShowOnline()
    {
        if (onlineTxt != null) onlineTxt.Transform.SetScale(OnlineShownScale);
    }

    public void HideOnline()
    {
        if (onlineTxt != null) onlineTxt.Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>The card's press: the opponent screen opens this card's player.</summary>
    public void OpenCharacter() => GMStage?.PlayerIDSearch(lCharacterPlayerID);

    private static string Fill(string label, string value) => label.Replace("[n]", value, StringComparison.Ordinal);
}
