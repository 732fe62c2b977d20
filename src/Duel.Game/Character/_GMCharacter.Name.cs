namespace Duel.Game.Character;

// Name entry and the referrer.
public sealed partial class _GMCharacter
{
    /// <summary>The filter on the name input, and the name label following it, at every refresh.</summary>
    private void RefreshName()
    {
        if (InputName == null || _panel != CharacterPanel.Name) return;
        var filtered = NameFilter.Apply(InputName.Value);
        if (filtered != InputName.Value) InputName.Value = filtered;
        SetText(txtName, filtered.Trim().Length > 0 ? filtered : sCharacterName);
    }

    public void ChangeNameNow()
    {
        if (LoaderScreen is { IsLoading: true }) return;
        var name = NameFilter.Apply(InputName?.Value ?? "").Trim();
        if (name.Length == 0)
        {
            var label = txtName?.Value.Trim() ?? "";
            // A set-up player may send the current name again (with a new photo); a new player must type one.
            if (!State.PlayerInitSetup || label.Length == 0) return;
            name = label;
        }
        StartSequence(ChangePlayerNameNow(name));
    }

    private IEnumerable<Wait> ChangePlayerNameNow(string name)
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.ChangePlayerName(name, ImageUploadName?.TextureImageBase64Upload ?? "");
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        if (!State.CharacterNameChangeGood)
        {
            // The service says no more than that: the name may be taken or simply not allowed.
            LoaderScreen?.LoaderHide();
            CanvasMessage?.MessageShow(sMessageNameNotAccepted);
            yield break;
        }
        if (State.PlayerInitSetup) Reload(StageStatuses.CharacterMain);
        else Game.GoTo(SceneNames.Menu);
    }

    public void ReferNameNow()
    {
        if (LoaderScreen is { IsLoading: true }) return;
        var name = InputRefer?.Value.Trim() ?? "";
        if (name.Length == 0) return;
        StartSequence(ReferPlayerNameNow(name));
    }

    private IEnumerable<Wait> ReferPlayerNameNow(string name)
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.ReferPlayerName(name);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        if (State.ReferPlayerID != 0)
        {
            ChangeName();
            yield break;
        }
        LoaderScreen?.LoaderHide();
        CanvasMessage?.MessageShow(Localised(Texts.Refer_Not_Found));
        if (InputRefer != null) InputRefer.Value = "";
    }
}
