namespace Duel.Game.Widgets;

// The quest list, the banner's slides and its button.
public sealed partial class _Goal
{
    /// <summary>The spacing term of the list's height: tighter as the quests grow in number.</summary>
    public static int SpacingFactor(int n) => n < 7 ? 10 : n <= 8 ? 7 : 5;

    /// <summary>The content height of a list of <paramref name="n"/> cards of height <paramref name="e"/>.</summary>
    public static float ListHeight(int n, float e) => n <= 0 ? ListViewHeight : ListViewHeight + (e + SpacingFactor(n) * (n - 1)) * (n - 1);

    private void BuildQuestList(int n)
    {
        foreach (var card in _cards) card.GameObject.Destroy();
        _cards.Clear();
        if (n == 0 || CardTemplate == null || QuestCards == null) return;
        var s = Game.State();
        static string At(string[]? a, int i) => a != null && i < a.Length ? a[i] : "";
        for (var i = 0; i < n; i++)
        {
            // An entry without a usable identifier is no quest the player can act on.
            var id = PrizeNumbers.Long(At(s.PrizeID, i));
            if (id <= 0) continue;
            var card = CardTemplate(QuestCards);
            card.InitPrizeQuestMenu(id, Service._GameLogic.CheckTrueString(At(s.PrizeCustomDesc, i)), At(s.PrizeName, i),
                At(s.PrizeImage, i), At(s.PrizeDesc, i), At(s.PrizeDamageHealth, i), At(s.PrizeDamageAttack, i),
                At(s.PrizeDuelPlayerType, i), At(s.PrizeDuelPlayerName, i), At(s.PrizeDuelPlayerHealth, i),
                At(s.PrizeDuelPlayerAttack, i), PrizeNumbers.Long(At(s.PrizeDeliveredHours, i)), At(s.PrizeInventory, i),
                At(s.PrizePlayersOnQuest, i));
            card.Transform.LocalPosition = new Vector2(card.Transform.LocalPosition.X, CardFirstY + CardStepY * _cards.Count);
            _cards.Add(card);
        }
        if (QuestScroll != null) QuestScroll.ContentSize = new Vector2(QuestScroll.Size.X, ListHeight(_cards.Count, fCardHeight));
    }

    // Runs once after DoGoal: down, a moment, and back up unless the player took over.
    private IEnumerable<Wait> AutoSlide()
    {
        Show(trnBanner);
        yield return Wait.Seconds(1);
        ScrollToTop();
        yield return Wait.For(SlideDown());
        Show(trnShade);
        ScrollToTop();
        yield return Wait.Seconds(1.5);
        if (InitSlide) yield break;
        Hide(trnShade);
        yield return Wait.For(SlideUp(stopWhenTaken: true));
        InitSlide = true;
    }

    /// <summary>From <see cref="fMaxY"/> down to <see cref="fMinY"/> in steps; the last step lands exactly on it.</summary>
    private IEnumerable<Wait> SlideDown()
    {
        var y = fMaxY;
        while (true)
        {
            SetBannerY(y);
            yield return Wait.Seconds(SlideStep);
            if (y <= fMinY) yield break;
            y = Math.Max(y - fMoveFactor, fMinY);
        }
    }

    /// <summary>From <see cref="fMinY"/> up to <see cref="fMaxY"/> in steps; the last step lands exactly on it.</summary>
    private IEnumerable<Wait> SlideUp(bool stopWhenTaken)
    {
        var y = fMinY;
        while (true)
        {
            if (stopWhenTaken && InitSlide) yield break;
            SetBannerY(y);
            yield return Wait.Seconds(SlideStep);
            if (y >= fMaxY) yield break;
            y = Math.Min(y + fMoveFactor, fMaxY);
        }
    }

    private void SetBannerY(float y)
    {
        if (trnBanner != null) trnBanner.LocalPosition = new Vector2(trnBanner.LocalPosition.X, y);
    }

    public void ButtonPressDown()
    {
        PressButton = new Vector2(PressButton.X, -PressButton.Y);
        if (trnButton != null) trnButton.LocalScale = PressButton;
    }

    /// <summary>Flips the arrow; pulls the banner down or pushes it up when it rests at either end.</summary>
    public void ButtonPress()
    {
        OGButton = new Vector2(OGButton.X, -OGButton.Y);
        if (trnButton != null) trnButton.LocalScale = OGButton;
        ScrollToTop();
        if (BannerY == fMinY)
        {
            InitSlide = true;
            Hide(trnShade);
            StopSequence(_slide);
            _slide = StartSequence(SlideUp(stopWhenTaken: false));
        }
        else if (BannerY == fMaxY && InitSlide)
        {
            StopSequence(_slide);
            _slide = StartSequence(PullDown());
        }
    }

    private IEnumerable<Wait> PullDown()
    {
        yield return Wait.For(SlideDown());
        Show(trnShade);
    }
}
