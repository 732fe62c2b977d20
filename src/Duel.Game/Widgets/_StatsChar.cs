namespace Duel.Game.Widgets;

/// <summary>
/// The statistics card of a fighter: human or computer, rank, gold, duels, victories, defeats and move
/// shares. It opens by a tap until closed, or by itself for a few seconds; the computer's rank is never
/// told, and in a prize duel nothing of the computer is.
/// </summary>
public sealed class _StatsChar : ReadyOnFirstUse
{
    public const string Unknown = "???";

    public bool bStatOpen;

    /// <summary>The card's shown scale, taken when it starts.</summary>
    public Vector2 transCanvasScaleOG;

    /// <summary>The close button's own picture, taken when it starts.</summary>
    public string OGSprite = "";

    /// <summary>The close button's picture while the card shows itself for a moment.</summary>
    public string SpriteStats = "";

    public Image? CloseButton;

    public AudioSource? AU;
    public AudioClip? ClipButton;

    public Text? TxtType;
    public Text? TxtRank;
    public Text? TxtGold;
    public Text? TxtDuals;
    public Text? TxtVictories;
    public Text? TxtDefeats;
    public Text? TxtRock;
    public Text? TxtPaper;
    public Text? TxtScissors;

    private string _sDuals = "";
    private string _sVictories = "";
    private string _sDefeats = "";
    private string _sGold = "";
    private string _sRank = "";
    private string _sHuman = "";
    private string _sAI = "";
    private string _sTitle = "";
    private Sequence? _timedShowing;

    protected override void SetUp()
    {
        OGSprite = CloseButton?.Sprite ?? "";
        transCanvasScaleOG = Transform.LocalScale;
        _sDuals = Game.Localised(Texts.DisplayDuals);
        _sVictories = Game.Localised(Texts.DisplayVictories);
        _sDefeats = Game.Localised(Texts.DisplayDefeats);
        _sGold = Game.Localised(Texts.GoldDisplayStat);
        _sRank = Game.Localised(Texts.Ranking);
        _sHuman = Game.Localised(Texts.TypeHuman);
        _sAI = Game.Localised(Texts.TypeAI);
        _sTitle = Game.Localised(Texts.Stats_Title);
        Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>
    /// Fills the card; the callers pass decimal numbers and the move shares with their "%". The title names the
    /// fighter's owner, <paramref name="sName"/>, beside whether a human or the computer plays it.
    /// </summary>
    public void SetStat(bool bAI, string sRank, string sGold, string Duals, string sVictories, string sDefeats,
        string sRock, string sPaper, string sScissors, string sName = "")
    {
        EnsureReady();
        if (bAI)
        {
            sRank = Unknown;
            if (Game.State().BattlePrizeGameTypePrev != "")
                sGold = Duals = sVictories = sDefeats = sRock = sPaper = sScissors = Unknown;
        }
        var type = bAI ? _sAI : _sHuman;
        Show(TxtType, sName.Trim() == "" ? type : _sTitle.Replace("[n]", sName, StringComparison.Ordinal).Replace("[t]", type, StringComparison.Ordinal));
        Show(TxtRank, Fill(_sRank, sRank));
        Show(TxtGold, Fill(_sGold, sGold));
        Show(TxtDuals, Fill(_sDuals, Duals));
        Show(TxtVictories, Fill(_sVictories, sVictories));
        Show(TxtDefeats, Fill(_sDefeats, sDefeats));
        Show(TxtRock, sRock);
        Show(TxtPaper, sPaper);
        Show(TxtScissors, sScissors);
    }

    /// <summary>Shows the card for some seconds, unless it is already open.</summary>
    public void ShowStat(float s)
    {
        EnsureReady();
        if (bStatOpen) return;
        if (CloseButton != null) CloseButton.Sprite = SpriteStats;
        _timedShowing = StartSequence(TimedShowing(s));
    }

    /// <summary>Shows the card until it is closed; a timed showing under way no longer closes it.</summary>
    public void OpenStats()
    {
        EnsureReady();
        StopTimedShowing();
        PlayButton();
        if (CloseButton != null) CloseButton.Sprite = OGSprite;
        Transform.LocalScale = transCanvasScaleOG;
        bStatOpen = true;
    }

    public void CloseStats() => CloseStats(true);

    public void CloseStats(bool bPlaySound)
    {
        EnsureReady();
        if (bPlaySound) PlayButton();
        StopTimedShowing();
        Transform.LocalScale = Vector2.Zero;
        bStatOpen = false;
        if (CloseButton != null) CloseButton.Sprite = OGSprite;
    }

    public void PressStats()
    {
        EnsureReady();
        Transform.LocalScale = transCanvasScaleOG + new Vector2(0.01f, 0.01f);
    }

    private IEnumerable<Wait> TimedShowing(float s)
    {
        if (bStatOpen) yield break;
        Transform.LocalScale = transCanvasScaleOG;
        bStatOpen = true;
        yield return Wait.Seconds(s);
        _timedShowing = null;
        CloseStats(false);
    }

    private void StopTimedShowing()
    {
        StopSequence(_timedShowing);
        _timedShowing = null;
    }

    private void PlayButton()
    {
        if (AU != null && ClipButton != null) AU.PlayOneShot(ClipButton);
    }

    private static string Fill(string label, string value) => label.Replace("[n]", value, StringComparison.Ordinal);

    private static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
