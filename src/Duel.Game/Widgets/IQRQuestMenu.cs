namespace Duel.Game.Widgets;

/// <summary>
/// What the message panel needs of the menu's controller: where a QR quest's message and link are kept, and
/// the QR button that leads to the scanner in place of the message.
/// </summary>
public interface IQRQuestMenu
{
    string sQRMessage { get; set; }

    string sQRSystemLink { get; set; }

    void ShowQRButton();
}
