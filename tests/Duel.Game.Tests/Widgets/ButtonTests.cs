/*
 * Checks how buttons react to presses, colour names and being made inactive, and how the clear
 * button empties its input. Each test builds a small scene through WidgetStage, which loads it and
 * runs one frame, then presses and releases by object path or calls the button directly. Results
 * are read from scale, colours and the clips played.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// The configure action runs while the scene is being built, so its settings are in place
    /// before the button's first frame. The button is handed out of the builder through the
    /// captured variable, which is set by the time Build returns.
    /// </summary>
    private static (WidgetStage Stage, _ButtonConfig Button) Build(Action<_ButtonConfig> configure)
    {
        _ButtonConfig? button = null;
        var stage = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            ShellPrefabs.SoundStuff(scene);
            var menu = scene.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            button = ButtonPrefabs.Button(menu, "Ok", "OK", new Vector2(3, 1), icon: Art.IconDuel);
            configure(button);
        }, "Menu");
        return (stage, button!);
    }

    [Fact]
    public void ButtonMadeInactiveAfterPressGrowsAndClicksOnlyOnce()
    {
        var (s, button) = Build(b => { b.MakeInactiveAfterPress = true; b.ButtonColor = "blue"; });
        var image = button.oImage!;
        Assert.Equal(button.oBlue, image.Color);

        s.Host.Press("Menu/Ok");
        Assert.Equal(new Vector2(1.01f, 1.01f), button.Transform.LocalScale);
        s.Host.Release("Menu/Ok");
        s.Host.Frame();
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.True(button.InactiveButton);
        // Going inactive through a press paints oGray, whereas a call to MakeInactive paints
        // oGrayInactive, as a later test checks.
        Assert.Equal(button.oGray, image.Color);
        Assert.Equal(button.oGray, button.oText!.Color);
        Assert.Equal(image.Color, button.SRIcon!.Color);

        // The second press must neither grow the button nor play a sound, so the list of clips
        // below still holds a single click.
        s.Host.Press("Menu/Ok");
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        s.Host.Release("Menu/Ok");
        s.Host.Frame();
        Assert.Equal([Sounds.Click], s.Played);
    }

    /// <summary>
    /// The last row expects plain white for "orange", not a shade of orange.
    /// </summary>
    [Theory]
    [InlineData("purple", 0.5f, 0.2f, 0.5f)]
    [InlineData("green", 0f, 1f, 0f)]
    [InlineData("orange", 1f, 1f, 1f)]
    public void ButtonColourNamesPaintImageTextAndIcon(string name, float r, float g, float b)
    {
        var (_, button) = Build(x => x.ButtonColor = name);

        var expected = new Color(r, g, b);
        Assert.Equal(expected, button.oImage!.Color);
        Assert.Equal(expected, button.oText!.Color);
        Assert.Equal(expected, button.SRIcon!.Color);
    }

    // The label keeps the button's colour; a solid ring of the contrasting kind keeps it readable.
    [Theory]
    [InlineData("purple", false, true)]
    [InlineData("red", false, true)]
    [InlineData("blue", false, true)]
    [InlineData("green", false, false)]
    [InlineData("gray", false, false)]
    [InlineData("white", false, false)]
    [InlineData("green", true, true)]
    public void LabelKeepsTheButtonColourInsideASolidContrastingRing(string name, bool inactive, bool whiteRing)
    {
        var (_, button) = Build(x => x.ButtonColor = name);
        // Green has a dark ring while active, but the inactive grey replaces the label's colour
        // and needs a white one. The colour named "gray" keeps the dark ring, so the ring follows
        // the painted colour and not the name alone.
        if (inactive) button.MakeInactive();

        var label = button.oText!;
        Assert.Equal(button.oImage!.Color, label.Color);
        Assert.Equal(whiteRing ? Color.White : _ButtonConfig.DarkRing, label.Outline);
    }

    [Fact]
    public void InactiveButtonTurnsGreyAndBackToItsColour()
    {
        var (_, button) = Build(b => { b.ButtonColor = "red"; b.ScaleOnPress = 0.5f; });
        // The requested 0.5 is cut to 0.02, which makes the pressed scale 1 + 0.02 = 1.02.
        Assert.Equal(0.02f, button.ScaleOnPress);
        Assert.Equal(new Vector2(1.02f, 1.02f), button.VectorScalePress);

        button.MakeInactive();
        Assert.Equal(button.oGrayInactive, button.oImage!.Color);

        // MakeActive paints from the colour name, so red returns here; after the recolouring below
        // the name is gray and red is lost.
        button.MakeActive();
        Assert.False(button.InactiveButton);
        Assert.Equal(button.oRed, button.oImage.Color);

        // Recolouring while inactive turns the colour name itself to gray.
        button.MakeInactive();
        button.BuildColor();
        button.MakeActive();
        Assert.Equal(button.oGray, button.oImage.Color);
    }

    [Fact]
    public void ButtonMadeInactiveBeforeItStartsKeepsItsNormalScale()
    {
        // MakeInactive is called here during scene building, ahead of the first frame; starting up
        // must neither change the scale nor clear the inactive mark.
        var (_, button) = Build(b => b.MakeInactive());

        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.True(button.InactiveButton);
    }

    [Fact]
    public void ClearButtonEmptiesItsInputOnRelease()
    {
        _RemoveText? clear = null;
        TextInput? input = null;
        var s = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            var panel = scene.CreateObject("Panel");
            panel.AddComponent<Canvas>();
            input = panel.CreateChild("Input").AddComponent<TextInput>();
            input.Size = new Vector2(6, 1);
            input.Value = "hello";
            clear = ButtonPrefabs.ClearButton(panel, input, 1);
            clear.Transform.LocalPosition = new Vector2(4, 0);
        });

        // The press only enlarges the button; the text must survive until the release.
        s.Host.Press("Panel/ButtonClear");
        Assert.Equal(new Vector2(1.01f, 1.01f), clear!.Transform.LocalScale);
        Assert.Equal("hello", input!.Value);
        s.Host.Release("Panel/ButtonClear");
        Assert.Equal("", input.Value);
        Assert.Equal(Vector2.One, clear.Transform.LocalScale);
    }
}
