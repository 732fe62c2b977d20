namespace Duel.Game.Widgets;

/// <summary>
/// The camera view's list of picture files on disk, a page of rows at a time: a chosen file goes where a
/// snapshot would. Its own scale shows (1) and hides (0) it.
/// </summary>
public sealed class PictureFileList : Component
{
    /// <summary>One row per file on a page.</summary>
    public readonly List<_ButtonConfig> Rows = [];

    public Text? Notice;
    public Transform? ButtonMore;
    public _MobileCam? Camera;

    private IReadOnlyList<PictureFile> _files = [];
    private int _page;

    public bool IsOpen => !Transform.IsScaledAway;

    /// <summary>The files on the page shown, row by row.</summary>
    public IReadOnlyList<PictureFile> Shown => [.. _files.Skip(_page * Rows.Count).Take(Rows.Count)];

    public void Open()
    {
        _files = Game.Services.TryGet<IPictureFiles>(out var files) ? files.List() : [];
        _page = 0;
        Transform.SetScale(1);
        ShowPage();
        SetNotice(_files.Count == 0 ? Texts.Camera_No_Files : null);
    }

    public void Close() => Transform.LocalScale = Vector2.Zero;

    public void MoreUp()
    {
        _page = (_page + 1) * Rows.Count < _files.Count ? _page + 1 : 0;
        ShowPage();
        SetNotice(null);
    }

    public void RowUp(int row)
    {
        if (row >= Shown.Count) return;
        var picture = Game.Services.Get<IPictureFiles>().Open(Shown[row]);
        if (picture == null)
        {
            SetNotice(Texts.Camera_File_Unreadable);
            return;
        }
        Close();
        Camera?.UsePicture(picture);
    }

    private void ShowPage()
    {
        var shown = Shown;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            row.Transform.SetScale(i < shown.Count ? 1 : 0);
            if (i < shown.Count && row.GameObject.Find("Text")?.GetComponent<Text>() is { } label) label.Value = Shortened(shown[i].Name);
        }
        ButtonMore?.SetScale(_files.Count > Rows.Count ? 1 : 0);
    }

    /// <summary>Names longer than a row keep their start and their ending (where the date and the type are).</summary>
    public static string Shortened(string name) => name.Length <= LongestName ? name : name[..(LongestName - 11)] + "…" + name[^10..];

    private const int LongestName = 34;

    private void SetNotice(string? key)
    {
        if (Notice != null) Notice.Value = key == null ? "" : Game.Localised(key);
    }
}
