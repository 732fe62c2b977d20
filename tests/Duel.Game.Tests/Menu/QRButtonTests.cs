/*
 * Checks the QR button on a bare stage: it is built scaled away, Show gives it its size and starts
 * the colour pulse, and Hide scales it away and gives back its own colour.
 */
using System.Numerics;
using Duel.Game.Menu;

namespace Duel.Game.Tests.Menu;

public class QRButtonTests
{
    [Fact]
    public void ShownItPulsesBetweenItsColourAndGreyUntilHidden()
    {
        var pressed = 0;
        var stage = WidgetStage.Build(s => QRButtonPrefab.Build(s.CreateObject("Menu"), Vector2.Zero, () => pressed++), "Menu");
        var button = stage.Host.Get("Menu/QRButton").RequireComponent<_QRButton>();
        var picture = button.Picture!;
        var own = picture.Color;
        Assert.True(button.Transform.IsScaledAway);

        button.Show();
        Assert.Equal(new Vector2(0.05f, 0.06f), button.Transform.LocalScale);
        // Looked at in the middle of each 0.15-second half.
        var colours = new List<bool>();
        // Samples fall at 0.075, 0.225, 0.375 seconds and so on, far from the changes at multiples
        // of 0.15, so rounding cannot flip a result.
        stage.Host.Advance(0.075);
        for (var half = 0; half < 6; half++)
        {
            colours.Add(picture.Color == _QRButton.Grey);
            stage.Host.Advance(0.15);
        }
        Assert.Equal([false, true, false, true, false, true], colours);

        stage.Host.Click("Menu/QRButton");
        Assert.Equal(1, pressed);

        button.Hide();
        Assert.True(button.Transform.IsScaledAway);
        stage.Host.Advance(1);
        Assert.True(button.Transform.IsScaledAway);
        Assert.Equal(own, picture.Color);
    }
}
