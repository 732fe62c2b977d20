using Duel.Engine;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

/// <summary>Stands in for the menu's controller: keeps the QR quest's message and counts the QR button's showings.</summary>
internal sealed class QuestMenuProbe : Component, IQRQuestMenu
{
    public string sQRMessage { get; set; } = "";

    public string sQRSystemLink { get; set; } = "";

    public int QRButtonShown { get; private set; }

    public void ShowQRButton() => QRButtonShown++;
}
