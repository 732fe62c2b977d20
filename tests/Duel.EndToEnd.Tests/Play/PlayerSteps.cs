using System.Diagnostics;
using Duel.Desktop.Testing;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>What a player does in the window, step by step, by the controls' object paths.</summary>
internal static class PlayerSteps
{
    /// <summary>The intro film plays first and a fresh install builds its art: the first screen can take a while.</summary>
    public static readonly TimeSpan FirstScreenWait = TimeSpan.FromSeconds(120);

    /// <summary>A duel of two rounds at most, with the round animations and waits for the other side, ends well within this.</summary>
    public static readonly TimeSpan DuelWait = TimeSpan.FromSeconds(150);

    /// <summary>First start up to the sign-in: the intro, the language, the terms page agreed to.</summary>
    public static void FirstStart(DesktopWindow window)
    {
        window.WaitForControl("Menu/CanvasLanguage/LangEnglish", FirstScreenWait);
        window.Screenshot("language");
        window.ClickUntil("Menu/CanvasLanguage/LangEnglish", "terms page", m => m.Control("PageView/Scroll/Content/Link4") != null);
        window.Screenshot("terms");
        window.ClickUntil("PageView/Scroll/Content/Link4", "screen after the terms", m => m.Control("PageView/Scroll/Content/Link4") == null);
    }

    /// <summary>Set-up of a signed-in new player: the first fighter offered, no referrer, a name. Gives the fighter's type as shown.</summary>
    public static string SetUp(DesktopWindow window, string name)
    {
        window.ClickUntil("Menu/CanvasSetup/ButtonSetup", "fighter carousel", m => m.Control("Character/CanvasCharacterChange/View/ButtonSelect") != null);
        var fighter = window.WaitForText("CharacterProfileCarousel/CanvasTextCharacter/CharacterTypeNameText");
        window.Screenshot("fighter");
        window.ClickUntil("Character/CanvasCharacterChange/View/ButtonSelect", "referral panel", m => m.Control("Character/CanvasReferral/View/ButtonSkip") != null);
        window.ClickUntil("Character/CanvasReferral/View/ButtonSkip", "name panel", m => m.Control("Character/CanvasName/View/InputName") != null);
        window.Click("Character/CanvasName/View/InputName");
        window.Type(name);
        window.Screenshot("name");
        window.ClickUntil("Character/CanvasName/View/ButtonSaveName", "main menu", InMainMenu);
        window.WaitFor("the name in the main menu", m => m.Text("Menu/CanvasMain/Player/CharacterProfile/CanvasTextCharacter/CharacterTypeNameText") == name);
        window.Screenshot("menu");
        return fighter;
    }

    public static bool InMainMenu(Snapshot map) => map.Control("Menu/CanvasMain/ButtonDuel") != null;

    /// <summary>From the main menu into the duel menu, then the given arena or practice button.</summary>
    public static void EnterDuel(DesktopWindow window, string button)
    {
        window.ClickUntil("Menu/CanvasMain/ButtonDuel", "duel menu", m => m.Control("Menu/CanvasDuels/" + button) != null);
        window.Screenshot("duel-menu");
        window.ClickUntil("Menu/CanvasDuels/" + button, "duel", m => m.Scene == "Battle");
    }

    /// <summary>
    /// Plays the duel open in the window with one move, pressed whenever the move buttons can be reached, until
    /// the result screen shows; gives its title.
    /// </summary>
    public static string PlayDuel(DesktopWindow window, string move)
    {
        var clock = Stopwatch.StartNew();
        var shot = false;
        while (true)
        {
            if (clock.Elapsed > DuelWait) throw window.Failure($"{window.Name}: the duel did not end within {DuelWait.TotalSeconds} s");
            var map = window.WaitFor("a move button or the result", m => m.Scene != "Battle" || m.Control("Battle/CanvasMoves/" + move) != null, DuelWait);
            if (map.Scene != "Battle") break;
            if (!shot) shot = window.Screenshot("duel") != "";
            // The buttons go as a round is decided: one gone before the press is pressed in the next round.
            if (!window.TryClick("Battle/CanvasMoves/" + move)) continue;
            // A round takes the first move pressed; pressing again while its buttons stay changes nothing.
            window.Poll(m => m.Scene != "Battle" || m.Control("Battle/CanvasMoves/" + move) == null, TimeSpan.FromSeconds(3));
        }
        var title = window.WaitForText("Stage/CanvasTop/TextTitle", t => t is "Victory" or "Defeated" or "Draw", TimeSpan.FromSeconds(60));
        window.Screenshot("result");
        return title;
    }

    /// <summary>From a result screen back to the main menu.</summary>
    public static void LeaveResult(DesktopWindow window) =>
        window.ClickUntil("Stage/CanvasResult/ButtonResultMainMenu", "main menu", InMainMenu, TimeSpan.FromSeconds(60));

    /// <summary>Gold moved for a finished duel, seen from one side: the stake won, lost, or nothing on a draw.</summary>
    public static long GoldFor(string title, long stake) => title switch
    {
        "Victory" => stake,
        "Defeated" => -stake,
        _ => 0,
    };
}
