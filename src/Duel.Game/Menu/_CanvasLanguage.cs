namespace Duel.Game.Menu;

/// <summary>
/// The language panel: its children are the language buttons. The service's list of languages decides which
/// are offered, and whether the others are hidden (the panel then centres the rows that remain) or answer
/// with a notice.
/// </summary>
public sealed class _CanvasLanguage : Component
{
    /// <summary>The rows the panel holds; fewer rows move it down by one unit each.</summary>
    public const int MaxRows = 9;

    public void SetChildLanButtons(string sLanguages)
    {
        var state = Game.State();
        var buttons = GameObject.GetComponentsInChildren<_LangButton>().ToList();
        var count = 0;
        foreach (var item in sLanguages.Split(','))
        {
            if (item == "hide") state.LangScreenConfig = "hide";
            else if (item == "alert") state.LangScreenConfig = "alert";
            foreach (var button in buttons.Where(b => string.Equals(b.Language, item, StringComparison.OrdinalIgnoreCase)))
            {
                button.MakeActive();
                count++;
            }
        }
        if (state.LangScreenConfig != "hide") return;
        foreach (var button in buttons.Where(b => b.bInactive)) button.MakeHide();
        var rows = (count + 1) / 2;
        if (rows <= 4) Transform.LocalPosition += new Vector2(0, rows - MaxRows);
    }
}
