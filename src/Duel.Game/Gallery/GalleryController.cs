/*
 * Keeps one page object alive at a time under PageHolder. Start wires the buttons and shows the
 * start page; from then on keys, buttons and the timer all lead to Show, which destroys the old
 * page, builds the next and updates the title. The properties must be set before Start runs.
 */
namespace Duel.Game.Gallery;

/// <summary>Shows one gallery page at a time and turns pages on the buttons, the arrow keys or the timer.</summary>
public sealed class GalleryController : Component
{
    private GameObject? _page;
    private double _shownAt;
    private bool _turnedByHand;
    private AudioSource? _click;

    public IReadOnlyList<GalleryPage> Pages { get; set; } = [];

    public GalleryOptions Options { get; set; } = new();

    public GameObject? PageHolder { get; set; }

    public Text? Title { get; set; }

    public Image? Previous { get; set; }

    public Image? Next { get; set; }

    /// <summary>The page shown, 0-based.</summary>
    public int Current { get; private set; }

    protected override void Start()
    {
        _click = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (Previous != null) WireButton(Previous, -1);
        if (Next != null) WireButton(Next, +1);
        Show(Options.StartPage);
    }

    protected override void Update()
    {
        // Left wins if both keys go down in one frame, and a key press takes precedence over the
        // timer.
        if (Game.Input.GetKeyDown(Key.Left)) TurnByHand(-1);
        else if (Game.Input.GetKeyDown(Key.Right)) TurnByHand(+1);
        else if (!Options.Pinned && !_turnedByHand && Options.AdvanceSeconds > 0 && Game.Time - _shownAt >= Options.AdvanceSeconds)
            Show(Current + 1);
    }

    public void TurnByHand(int step)
    {
        // Nothing resets this, so one turn by hand ends the automatic turning for this
        // controller's life.
        _turnedByHand = true;
        Show(Current + step);
    }

    public void Show(int index)
    {
        // Without a holder the call changes nothing, not even Current or the title.
        if (PageHolder == null) return;
        _page?.Destroy();
        _shownAt = Game.Time;
        if (Pages.Count == 0)
        {
            Current = 0;
            _page = null;
            if (Title != null) Title.Value = "No gallery pages";
            return;
        }
        // Wraps both ways. C#'s remainder keeps the sign, hence the added count: with 5 pages, -1
        // gives (-1 + 5) % 5 = 4, and 5 gives 0.
        Current = ((index % Pages.Count) + Pages.Count) % Pages.Count;
        var page = Pages[Current];
        _page = PageHolder.CreateChild("Page" + (Current + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        page.Build(_page);
        if (Title != null) Title.Value = $"{Current + 1}/{Pages.Count}  {page.Title}";
    }

    private void WireButton(Image button, int step)
    {
        // Taken once at wiring, so repeated presses cannot add up and release restores the exact
        // scale.
        var shown = button.Transform.LocalScale;
        button.PointerDown = () => button.Transform.LocalScale = shown * 1.1f;
        button.PointerUp = () =>
        {
            button.Transform.LocalScale = shown;
            _click?.PlayOneShot(Game.Audio.Clip(Sounds.Click));
            TurnByHand(step);
        };
    }
}
