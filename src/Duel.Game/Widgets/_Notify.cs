namespace Duel.Game.Widgets;

/// <summary>
/// The sliding banner: a queue of 20 slots of main and sub texts, shown one at a time. A banner slides down
/// from the top, shows its sub strip for 2 seconds when it has one, stays (3 seconds in a duel, 1 elsewhere),
/// and slides back up; its slot is then free again. A banner queued while all slots are taken is dropped.
/// </summary>
public sealed class _Notify : Component
{
    public const int Slots = 20;

    /// <summary>The main strip's heights: above the screen, and where it rests while shown.</summary>
    public const float HiddenY = 15, ShownY = 6, SlideFirstY = 13, SlideStep = 0.5f;

    public Text? txtMain;
    public Text? txtSub;
    public Transform? PanelMain;
    public Transform? PanelSub;

    public readonly string[] aMain = new string[Slots];
    public readonly string[] aSub = new string[Slots];

    /// <summary>A banner is on screen.</summary>
    public bool bNotifyWork;

    /// <summary>The banner's own shown scale.</summary>
    public Vector2 V2Show = Vector2.One;

    protected override void Start()
    {
        for (var i = 0; i < Slots; i++) aMain[i] = aSub[i] = "";
        HideNotify();
        StartSequence(NotifyLoop());
    }

    /// <summary>Queues a banner in the first free slot; with every slot taken it is dropped (false).</summary>
    public bool NotifyShow(string sMain, string sSub)
    {
        for (var i = 0; i < Slots; i++)
        {
            if (aMain[i] != "" && aMain[i] != null) continue;
            aMain[i] = sMain;
            aSub[i] = sSub;
            return true;
        }
        return false;
    }

    /// <summary>Whether a banner with this main text waits in the queue or is on screen.</summary>
    public bool Holds(string sMain) => Array.IndexOf(aMain, sMain) >= 0;

    public void HideNotify()
    {
        SetText(txtMain, "");
        SetText(txtSub, "");
        Transform.LocalScale = Vector2.Zero;
        if (PanelMain != null) PanelMain.LocalScale = Vector2.Zero;
        if (PanelSub != null) PanelSub.LocalScale = Vector2.Zero;
    }

    private IEnumerable<Wait> NotifyLoop()
    {
        while (true)
        {
            for (var i = 0; i < Slots; i++)
            {
                if (string.IsNullOrWhiteSpace(aMain[i]))
                {
                    yield return Wait.Seconds(0.01);
                    continue;
                }
                while (bNotifyWork) yield return Wait.Seconds(0.05);
                StartSequence(NotifyShowWork(aMain[i], aSub[i], i));
                while (bNotifyWork) yield return Wait.Seconds(0.05);
                yield return Wait.Seconds(0.01);
            }
        }
    }

    private IEnumerable<Wait> NotifyShowWork(string sMain, string sSub, int iPos)
    {
        bNotifyWork = true;
        SetText(txtMain, sMain);
        SetText(txtSub, sSub);
        Height(HiddenY);
        if (PanelMain != null) PanelMain.LocalScale = Vector2.One;
        Transform.LocalScale = V2Show;
        yield return Wait.Seconds(0.05);
        for (var step = 0; step < 15; step++)
        {
            Height(SlideFirstY - step * SlideStep);
            yield return Wait.Seconds(0.01);
        }
        if (sSub != "")
        {
            if (PanelSub != null) PanelSub.LocalScale = Vector2.One;
            yield return Wait.Seconds(2);
        }
        yield return Wait.Seconds(Game.ActiveSceneName.Equals(SceneNames.Battle, StringComparison.OrdinalIgnoreCase) ? 3 : 1);
        if (PanelSub != null) PanelSub.LocalScale = Vector2.Zero;
        for (var step = 0; step < 15; step++)
        {
            Height(ShownY + step * SlideStep);
            yield return Wait.Seconds(0.01);
        }
        HideNotify();
        aMain[iPos] = "";
        aSub[iPos] = "";
        bNotifyWork = false;
    }

    private void Height(float y)
    {
        if (PanelMain != null) PanelMain.LocalPosition = PanelMain.LocalPosition with { Y = y };
    }
}
