namespace Duel.Game.Widgets;

/// <summary>
/// The prize card: an entry of a prize list, a quest card of the quest banner, or the information card of
/// the scan screen. Each use fills it through one of its initialisations, which first reload its texts.
/// The picture is either a built-in one (<see cref="imgPrize"/>) or a decoded one (<see cref="rawPrize"/>).
/// </summary>
public sealed partial class _PanelPrize : ReadyOnFirstUse
{
    public const float BackgroundOpacity = 0.6f;
    public static readonly Color Failed = new(1, 0.25f, 0.25f);
    public static readonly Color Won = new(1, 0.9f, 0.2f);

    public long glPrizeID;
    public string gsPrizeType = "";
    public int iGoldCost;
    public int iHealthCost;
    public int iAttackCost;
    public int iHealthDamage;
    public int iAttackDamage;
    public long glDuelPlayerID;
    public string gsPrizeClaimedGUID = "";

    public _ExtraPrizes? ExtraPrizes;
    private readonly FrameHandOver<PrizePicture> _picture = new();
    public _CharacterSimple? CharacterSimple;
    public Image? imgBackground;
    public Image? imgPrize;
    public RawImage? rawPrize;
    public Text? txtPrizeName;
    public Text? txtRemaining;
    public Text? txtPrice;
    public Text? txtButton;
    public Text? txtHealth;
    public Text? txtAttack;
    public Text? txtAttackNum;
    public Text? txtDescription;
    public Text? txtDamageDesc;
    public Text? txtExpire;
    public GameObject? ButtonDetail;
    public GameObject? ButtonClaim;
    public GameObject? ButtonDuel;

    /// <summary>The scale of the opponent's small card when a use shows it.</summary>
    public Vector2 V2CharacterSimpleShow = Vector2.One;

    /// <summary>Where the quest card's description goes when the prize carries no damage, in the card's units.</summary>
    public Vector2 V2QuestDescNoDamagePosition = new(15, 0.7764196f);
    public Vector2 V2QuestDescNoDamageSize = new(60.9f, 53.2f);

    /// <summary>How far a duel or quest description moves down when the prize carries no damage.</summary>
    public float fDescNoDamageDrop = 40;

    /// <summary>The list controller is this many levels above the card.</summary>
    public const int ListLevelsAbove = 4;

    private Vector2 _healthLabelAt, _attackLabelAt, _descriptionAt, _descriptionSize, _detailScale;
    private TextAlignment _descriptionAlignment;
    private Color _expireColor = Color.White;

    // Texts, reloaded by every initialisation.
    private readonly Dictionary<string, string> _texts = [];

    protected override void SetUp()
    {
        if (imgBackground != null) imgBackground.Color = imgBackground.Color with { A = BackgroundOpacity };
        if (txtHealth != null) _healthLabelAt = txtHealth.Transform.LocalPosition;
        if (txtAttack != null) _attackLabelAt = txtAttack.Transform.LocalPosition;
        if (txtDescription != null)
        {
            _descriptionAt = txtDescription.Transform.LocalPosition;
            _descriptionSize = txtDescription.Size;
            _descriptionAlignment = txtDescription.Alignment;
        }
        if (txtExpire != null) _expireColor = txtExpire.Color;
        _detailScale = ButtonDetail?.Transform.LocalScale ?? Vector2.One;
    }

    // Buttons: each asks the list four levels above the card.

    public void ButtonClaimPressed()
    {
        if (PrizeList() is not { } list) return;
        if (glPrizeID == 0) list.ClaimPrizeWatchVideo();
        else list.ClaimPrizePressed(this);
    }

    public void ButtonDuelPressed() => PrizeList()?.PlayerIDSearch(glDuelPlayerID);

    public void OpenButtonDetail() => PrizeList()?.OpenPrizeDetail(gsPrizeClaimedGUID);

    private IPrizeList? PrizeList()
    {
        var holder = GameObject;
        for (var i = 0; i < ListLevelsAbove && holder != null; i++) holder = holder.Parent;
        return holder?.GetComponent<IPrizeList>();
    }

    /// <summary>The card's texts in the current language.</summary>
    public void DoLanguage()
    {
        EnsureReady();
        foreach (var key in TextKeys) _texts[key] = Game.Localised(key);
    }

    private static readonly string[] TextKeys =
    [
        "Health Display", "HP Display", "Prize_sClaimPrize", "Prize_sClaimQuest", "Prize_sClaimDuel",
        "Prize_sGoldUnlockDuel", "Prize_sGoldUnlockQuest", "Prize_sRemaining", "Prize_sPlayersOnQuest",
        "Prize_sDuelDescMain", "Prize_sQuestDescMain", "Prize_sDuelDamageDesc", "Prize_sClaimedDateToday",
        "Prize_sClaimedDateDays", "Prize_sClaimedDateMonths", "Prize_sClaimedFailQuest", "Prize_sClaimedQuestPending",
        "Prize_sClaimedFailDuel", "Prize_sClaimedDuelPending", "Prize_sExpireHour", "Prize_sExpireDay",
        "Prize_sQuestFailedDuel", "Prize_sQuestFailedExpire", "Prize_sQuestFailedNoPrize", "Prize_Free",
        "Prize_Unclaimed", "Prize_Find_QR_Object",
    ];

    private string T(string key) => _texts.TryGetValue(key, out var text) ? text : Game.Localised(key);

    private string T(string key, string n) => T(key).Replace("[n]", n, StringComparison.Ordinal);

    /// <summary>
    /// Shows the prize's picture: a built-in one in the image, a decoded one in the raw image. Picture data is
    /// decoded beside the frame, the blank picture showing meanwhile.
    /// </summary>
    public void SetPicture(string sPrizeImage)
    {
        var builtIn = ExtraPrizes is { } extra ? extra.BuiltInImage(sPrizeImage) : PrizePicture.BuiltIn(Art.Prize(sPrizeImage));
        if (builtIn != null)
        {
            _picture.Drop();
            ShowPicture(builtIn);
            return;
        }
        ShowPicture(PrizePicture.BuiltIn(Art.PrizeBlank));
        _picture.Start(this, ExtraPrizes!.Decoding(sPrizeImage), ShowPicture);
    }

    private void ShowPicture(PrizePicture picture)
    {
        if (imgPrize != null)
        {
            imgPrize.Sprite = picture.Sprite;
            imgPrize.Transform.LocalScale = picture.Decoded == null ? Vector2.One : Vector2.Zero;
        }
        if (rawPrize != null)
        {
            rawPrize.Picture = picture.Decoded;
            rawPrize.Transform.LocalScale = picture.Decoded == null ? Vector2.Zero : Vector2.One;
        }
    }

    private static void Show(Component? widget, bool shown)
    {
        if (widget != null) widget.Transform.LocalScale = shown ? Vector2.One : Vector2.Zero;
    }

    /// <summary>Shows the one button a use offers: claiming (claim, duel and quest prizes), the winner's duel, or none.</summary>
    private void Buttons(bool claim, bool duel)
    {
        if (ButtonClaim != null) ButtonClaim.Transform.LocalScale = claim ? Vector2.One : Vector2.Zero;
        if (ButtonDuel != null) ButtonDuel.Transform.LocalScale = duel ? Vector2.One : Vector2.Zero;
    }

    /// <summary>Fills and shows the small card of the opponent (or winner), or hides it.</summary>
    private void Opponent(string? sType, string sName = "", string sHealth = "", string sAttack = "")
    {
        if (CharacterSimple == null) return;
        if (sType == null)
        {
            CharacterSimple.Transform.LocalScale = Vector2.Zero;
            return;
        }
        CharacterSimple.Transform.LocalScale = V2CharacterSimpleShow;
        CharacterSimple.InitCharacter(sType, sName, sHealth, sAttack);
    }
}
