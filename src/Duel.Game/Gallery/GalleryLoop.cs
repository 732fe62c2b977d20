namespace Duel.Game.Gallery;

/// <summary>Runs a gallery page's action at once and again every few seconds, so a timed widget is seen over and over.</summary>
public sealed class GalleryLoop : Component
{
    public double Every { get; set; } = 4;

    public Action? Act { get; set; }

    protected override void Start() => StartSequence(Repeat());

    private IEnumerable<Wait> Repeat()
    {
        while (true)
        {
            Act?.Invoke();
            yield return Wait.Seconds(Every);
        }
    }
}
