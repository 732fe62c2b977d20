/*
 * Checks which layout faults LayoutAudit.Check finds in a loaded scene and which look-alikes it
 * must let pass. Each test registers a small scene, built mostly with Control and Label, loads it
 * and audits it on a screen of 540 x 960 pixels. Positions are the centres of the boxes, in units,
 * so the expected overlaps can be worked out from the numbers in the scene.
 */
using System.Numerics;

namespace Duel.Engine.Tests;

public sealed class LayoutAuditTests
{
    private static Image Control(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Transform.LocalPosition = at;
        image.Size = size;
        // Even an empty handler makes the image something to press; without one it would be a mere
        // picture.
        image.PointerUp = () => { };
        return image;
    }

    private static Text Label(GameObject parent, string name, string value, Vector2 size)
    {
        var text = parent.CreateChild(name).AddComponent<Text>();
        text.Value = value;
        text.Size = size;
        text.FontSize = 1;
        // Without wrapping a long text stays on one line and runs out of its box, which the tests
        // rely on.
        text.Wrap = false;
        return text;
    }

    // Camera size 10 on 960 pixels: 48 pixels to the unit.
    [Theory]
    [InlineData(0.25f, 1f, 12f, true)]     // 12 px: readable
    [InlineData(0.5f, 0.4f, 12f, false)]   // 9.6 px through its parent's scale
    [InlineData(0.1f, 1f, 0f, true)]       // no readable size asked for
    public void ATextDrawnSmallerThanTheReadableSizeIsAFault(float fontSize, float parentScale, float readable, bool fine)
    {
        // The view is 2 x 10 = 20 units high, hence 960 / 20 = 48 pixels to the unit. The last
        // case is only 4.8 px high and still passes, because a readable size of 0 turns the check
        // off.
        var host = new HeadlessHost(width: 540, height: 960);
        host.Game.Scenes.Register("Card", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var card = scene.CreateObject("Card");
            card.Transform.SetScale(parentScale);
            Label(card, "Line", "Attack 3", new Vector2(8, 2)).FontSize = fontSize;
        });
        host.Game.Scenes.LoadNow("Card");

        var faults = LayoutAudit.Check(host.Game, readable);

        // The limit itself is allowed: 0.25 x 48 is exactly 12 px and is no fault.
        Assert.Equal(fine, faults.Count == 0);
        if (!fine) Assert.Contains("is 9.6 px high, under the readable 12 px", faults.Single().Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void FindsTextsOutOfTheirBoxOrButtonAndControlsPartlyOverEachOther()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        host.Game.Scenes.Register("Shop", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            // Two buttons a unit apart, and a third pushed half over the second.
            Control(ui, "Buy", new Vector2(-3, 5), new Vector2(2, 1));
            Control(ui, "Sell", new Vector2(0, 5), new Vector2(2, 1));
            // Sell covers x -1 to 1 and y 4.5 to 5.5, Gift x 0.5 to 2.5 and y 5 to 6, so they
            // share 0.5 x 0.5 units.
            Control(ui, "Gift", new Vector2(1.5f, 5.5f), new Vector2(2, 1));
            // A panel that closes when pressed, with its close button wholly on it: fine.
            var panel = Control(ui, "Panel", new Vector2(0, -3), new Vector2(8, 6));
            // Reaches to 3.9 and 2.9 from the panel's centre, within its half size of 4 x 3. One
            // control wholly on another is no fault, only a partial overlap is.
            Control(panel.GameObject, "Close", new Vector2(3.4f, 2.4f), new Vector2(1, 1));
            Label(panel.GameObject, "Fits", "OK", new Vector2(4, 1.2f));
            // A long name in a narrow box, and a label wider than the button it is on.
            var name = Label(ui, "Name", "Temujin the Warlord", new Vector2(4, 1.2f));
            name.Transform.LocalPosition = new Vector2(0, 8);
            var button = Control(ui, "Duel", new Vector2(0, -8), new Vector2(2, 1));
            // The label's own box is wide enough for its words, so the only fault is against the
            // button, 2 units wide.
            Label(button.GameObject, "Text", "Duel again", new Vector2(6, 1));
            // Hidden ones do not count.
            Control(ui, "Hidden", new Vector2(-3, 5), new Vector2(2, 1)).Transform.LocalScale = Vector2.Zero;
        });
        host.Game.Scenes.LoadNow("Shop");

        var faults = LayoutAudit.Check(host.Game);
        var described = LayoutAudit.Describe(faults);

        // Gift on Sell, the name, and the duel label. Hidden lies exactly on Buy, but at zero
        // scale it adds nothing.
        Assert.Equal(3, faults.Count);
        Assert.All(faults, f => Assert.Equal("Shop", f.Scene));
        Assert.Contains(faults, f => f.Objects.SequenceEqual(["UI/Sell", "UI/Gift"]) && f.Problem.Contains("overlap by 0.5 x 0.5 units", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Objects.SequenceEqual(["UI/Name"]) && f.Problem.Contains("leaves its box (left by", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Objects.SequenceEqual(["UI/Duel/Text", "UI/Duel"]) && f.Problem.Contains("reaches out of \"UI/Duel\"", StringComparison.Ordinal));
        Assert.Contains("scene \"Shop\": controls \"UI/Sell\" and \"UI/Gift\"", described, StringComparison.Ordinal);
    }

    // Lines of one font size a unit high, their centres the distance apart.
    [Theory]
    [InlineData("apart", 1.5f, 0)]
    [InlineData("touching within the em's spare edge", 0.95f, 0)]
    [InlineData("crossing", 0.6f, 1)]
    [InlineData("crossing, the second its label's own part", 0.6f, 0)]
    [InlineData("crossing under an opaque panel", 0.6f, 0)]
    [InlineData("crossing under a see-through shade", 0.6f, 1)]
    public void TextsOverOtherTextsAreFaultsUnlessOneIsPartOfTheOtherOrCoveredThere(string layout, float distance, int count)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        host.Game.Scenes.Register("S", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            var first = Label(ui, "Gold", "Gold 1500", new Vector2(6, 1));
            // As a child of the first label the second still lands in the same place, since that
            // label stands at the origin. Only the parentage differs from the plain crossing.
            var parent = layout.Contains("own part", StringComparison.Ordinal) ? first.GameObject : ui;
            if (layout.Contains("under", StringComparison.Ordinal))
            {
                // Created between the two labels, so it is drawn over the first and under the
                // second. Where it is opaque, the first label cannot be seen at the crossing.
                var cover = parent.CreateChild("Panel").AddComponent<Image>();
                cover.Size = new Vector2(8, 8);
                cover.Color = layout.Contains("opaque", StringComparison.Ordinal) ? Color.White : new Color(0, 0, 0, 0.5f);
            }
            // At 0.95 the lines, each a unit high, share only 0.05, which is let pass; at 0.6 they
            // share 0.4.
            Label(parent, "Title", "Choose a fighter", new Vector2(8, 1)).Transform.LocalPosition = new Vector2(0.5f, -distance);
        });
        host.Game.Scenes.LoadNow("S");

        var faults = LayoutAudit.Check(host.Game);

        Assert.True(faults.Count == count, LayoutAudit.Describe(faults));
        if (count > 0) Assert.Contains("texts \"UI/Gold\" (\"Gold 1500\") and \"UI/Title\" (\"Choose a fighter\") overlap by", faults[0].Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ControlsBeneathABlockingOverlayAndClippedAwayAreOutOfReach()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        host.Game.Scenes.Register("S", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            Control(ui, "A", Vector2.Zero, new Vector2(2, 1));
            // Overlaps A by 1.5 x 1 units, a true fault as soon as nothing covers the two.
            Control(ui, "B", new Vector2(0.5f, 0), new Vector2(2, 1));
            var list = ui.CreateChild("List").AddComponent<ScrollView>();
            list.Size = new Vector2(4, 2);
            list.Transform.LocalPosition = new Vector2(0, 6);
            // Below the viewport's bottom edge, over a button outside the list.
            Control(list.Content, "Row", new Vector2(2, -3.5f), new Vector2(3, 1));
            // The view ends at y = 5, and the row stands 3.5 below its top edge at 7, so both lie
            // at (0, 3.5). Were clipping ignored, they would count as lying on each other.
            Control(ui, "Under", new Vector2(0, 3.5f), new Vector2(3, 1));
            var overlay = scene.CreateObject("Loader").AddComponent<Canvas>();
            overlay.Order = 100;
            overlay.BlocksInput = true;
            // The view is 20 units high and 11.25 wide, so this covers all of it.
            overlay.GameObject.AddComponent<Image>().Size = new Vector2(20, 20);
        });
        host.Game.Scenes.LoadNow("S");

        Assert.Empty(LayoutAudit.Check(host.Game));
        host.Get("Loader").Transform.LocalScale = Vector2.Zero;
        // With the overlay hidden, A and B are the one fault left; the clipped row still does not
        // count.
        Assert.Single(LayoutAudit.Check(host.Game));
    }
}
