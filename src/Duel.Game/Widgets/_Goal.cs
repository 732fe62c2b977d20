namespace Duel.Game.Widgets;

/// <summary>
/// The main menu's pull-down banner: the player's current challenge and the quests they are on. Filled by
/// <see cref="DoGoal"/>, it slides down, stays a moment and slides back up, leaving a button that pulls it
/// down and pushes it up again. Positions are the banner's vertical position in its holder's units.
/// </summary>
public sealed partial class _Goal : ReadyOnFirstUse
{
    public float fMinY = 3;
    public float fMaxY = 73;
    public float fMinYChallengeOnly = 53;
    public float fMinYQuestOnly = 23;
    public float fPanelQuestTransformYQuestOnly = -29;
    public float fMoveFactor = 10;
    public bool InitSlide;

    /// <summary>The seconds between two steps of a slide.</summary>
    public const double SlideStep = 0.1;

    public Vector2 OGButton;
    public Vector2 PressButton;

    /// <summary>The sliding banner; its vertical position runs between <see cref="fMinY"/> and <see cref="fMaxY"/>.</summary>
    public Transform? trnBanner;
    /// <summary>The shade laid over the screen behind the pulled-down banner.</summary>
    public Transform? trnShade;
    /// <summary>The banner's button (an arrow that flips at every click).</summary>
    public Transform? trnButton;
    public Transform? PanelChallenge;
    public Transform? PanelQuest;
    public Text? txtChallenge;
    public ScrollView? QuestScroll;
    /// <summary>The object the quest cards are created in, inside the list's content.</summary>
    public GameObject? QuestCards;
    /// <summary>Builds one quest card under the given parent.</summary>
    public Func<GameObject, _PanelPrize>? CardTemplate;
    /// <summary>The height of one card in the list's units.</summary>
    public float fCardHeight = 496;

    public const float ListViewHeight = 560;
    public const float CardFirstY = -350;
    public const float CardStepY = -506;

    private readonly List<_PanelPrize> _cards = [];
    private Sequence? _slide;
    private float _fMinYBoth;
    private Vector2 _questPanelAt;

    public IReadOnlyList<_PanelPrize> Cards => _cards;

    /// <summary>The banner's vertical position.</summary>
    public float BannerY => trnBanner?.LocalPosition.Y ?? 0;

    protected override void SetUp()
    {
        Hide(trnShade);
        Hide(trnBanner);
        SetText("");
        OGButton = trnButton?.LocalScale ?? Vector2.One;
        PressButton = new Vector2(0.8f, 0.8f);
        // The button comes with the banner: it is offered once there is something to pull down.
        if (trnButton != null) trnButton.LocalScale = Vector2.Zero;
        _fMinYBoth = fMinY;
        _questPanelAt = PanelQuest?.LocalPosition ?? Vector2.Zero;
    }

    /// <summary>Fills the banner from the player record and runs the automatic slide.</summary>
    public void DoGoal()
    {
        EnsureReady();
        var state = Game.State();
        var n = Math.Max(0, state.PrizeTotal);
        var challenge = state.PlayerGoalID is not ("0" or "");
        // A banner filled again starts from both parts in their built places.
        fMinY = _fMinYBoth;
        Show(PanelChallenge);
        Show(PanelQuest);
        if (PanelQuest != null) PanelQuest.LocalPosition = _questPanelAt;
        if (n == 0 && challenge) ChallengeOnly();
        else if (n > 0 && !challenge)
        {
            QuestOnly();
            BuildQuestList(n);
        }
        else if (n > 0) BuildQuestList(n);

        if (challenge) SetText(ChallengeText());
        else
        {
            Hide(trnBanner);
            SetText("");
            if (n == 0) return;
        }
        if (trnButton != null) trnButton.LocalScale = OGButton;
        StopSequence(_slide);
        _slide = StartSequence(AutoSlide());
    }

    public void ChallengeOnly()
    {
        fMinY = fMinYChallengeOnly;
        Hide(PanelQuest);
    }

    public void QuestOnly()
    {
        fMinY = fMinYQuestOnly;
        Hide(PanelChallenge);
        if (PanelQuest != null) PanelQuest.LocalPosition = new Vector2(PanelQuest.LocalPosition.X, fPanelQuestTransformYQuestOnly);
    }

    public void ScrollToTop()
    {
        if (QuestScroll != null) QuestScroll.NormalizedPosition = new Vector2(0, 1);
    }

    public void ScrollToBottom()
    {
        if (QuestScroll != null) QuestScroll.NormalizedPosition = Vector2.Zero;
    }

    /// <summary>The challenge's lines: what to do, what it brings and, while open, until when.</summary>
    private string ChallengeText()
    {
        var s = Game.State();
        string Line(string suffix, string n) => Game.Localised("Prize_M_" + suffix).Replace("[n]", n, StringComparison.Ordinal);
        string Type(string v) => Game.Localised(Texts.TypeDisplay(v));
        var reward = Line(s.PlayerGoalRewardText, s.PlayerGoalTypeReward == "character" ? Type(s.PlayerGoalReward) : s.PlayerGoalReward);
        if (Service._GameLogic.CheckTrueString(s.PlayerGoalSucceed))
            return Game.Localised("Prize_M_" + s.PlayerGoalChallengeText) + "\n\n" + reward;
        var challenge = Line(s.PlayerGoalChallengeText, s.PlayerGoalTypeChallenge == "type" ? Type(s.PlayerGoalChallenge) : s.PlayerGoalChallenge);
        return challenge + "\n\n" + reward + "\n" + Line(s.PlayerGoalExpireText, s.PlayerGoalExpireVar);
    }

    private void SetText(string value)
    {
        if (txtChallenge != null) txtChallenge.Value = value;
    }

    private static void Hide(Transform? t)
    {
        if (t != null) t.LocalScale = Vector2.Zero;
    }

    private static void Show(Transform? t)
    {
        if (t != null) t.LocalScale = Vector2.One;
    }
}
