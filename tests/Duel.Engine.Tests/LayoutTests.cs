using System.Numerics;

namespace Duel.Engine.Tests;

public sealed class LayoutTests
{
    // A 540 x 960 screen through a camera of size 10: the view is 11.25 x 20 world units, centred on 0.
    private static (HeadlessHost Host, GameObject Root) Screen()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        // The view is 2 x 10 = 20 units high and 20 x 540 / 960 = 11.25 wide, so its edges lie at
        // x = ±5.625 and y = ±10. The expected values below start from these edges.
        host.Game.Scenes.Register("S", scene => scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10);
        host.Game.Scenes.LoadNow("S");
        return (host, host.Game.CreateObject("Root"));
    }

    private static Image Panel(GameObject parent, string name, float w, float h)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Size = new Vector2(w, h);
        return image;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Positions pass through scales and anchors in single precision, so they are compared by
        // distance and not for equality.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// The point of the panel at the same fraction as the anchor is laid on the anchor, then moved
    /// by the offset. For the top right: x = 5.625 - 1 (half the panel) - 0.5 = 4.125 and y = 10 -
    /// 1 - 0.5 = 8.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -4.625f, -9f)]     // bottom-left, inside the corner
    [InlineData(0.5f, 0f, 0f, 1f, 0f, -8f)]        // bottom-centre, 1 unit up
    [InlineData(1f, 1f, -0.5f, -0.5f, 4.125f, 8.5f)]  // top-right, pulled in
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f)]       // centre
    public void AnObjectSitsAtItsAnchorInTheScreen(float ax, float ay, float ox, float oy, float x, float y)
    {
        var (host, root) = Screen();
        var panel = Panel(root, "P", 2, 2);
        panel.Place(new Vector2(ax, ay), new Vector2(ox, oy));
        host.Game.Layout.Solve();
        AssertNear(new Vector2(x, y), panel.Transform.LocalPosition);
    }

    [Fact]
    public void ChildrenAnchorInTheirParentsBoxAtAnyPivotScaleAndPadding()
    {
        var (host, root) = Screen();
        var frame = Panel(root, "Frame", 10, 4);
        frame.Pivot = Vector2.Zero; // the frame's rectangle runs from its origin up and right
        // This position is overwritten by the solve; it starts off the expected place to show that
        // the anchor decides.
        frame.Transform.LocalPosition = new Vector2(-5, -2);
        frame.Transform.SetScale(0.5f);
        frame.Place(Anchor.BottomLeft).Padding = new Insets(1, 0.5f, 1, 0.5f);
        var button = Panel(frame.GameObject, "Button", 2, 1);
        button.Place(Anchor.BottomRight);
        var wide = Panel(frame.GameObject, "Wide", 1, 1);
        // A share of 1 takes the padded width of 8, and the last argument takes 1 off it, which
        // gives 7. The null leaves the height at 1.
        wide.Place(Anchor.TopCenter).Share(1, null, new Vector2(-1, 0));
        host.Game.Layout.Solve();

        // The frame's corner sits at the screen's corner, its box 5 x 2 world units after its scale.
        AssertNear(new Vector2(-5.625f, -10), frame.Transform.LocalPosition);
        // In the frame's units the padded box runs from (1, 0.5) to (9, 3.5).
        AssertNear(new Vector2(8, 1), button.Transform.LocalPosition);
        Assert.Equal(new Vector2(7, 1), wide.Size);
        // Centred between 1 and 9, and half its height below the padded top at 3.5.
        AssertNear(new Vector2(5, 3), wide.Transform.LocalPosition);
    }

    [Fact]
    public void ABoxFitsItsTextAndItsPaddingAndFollowsTheText()
    {
        var (host, root) = Screen();
        var button = Panel(root, "Button", 1, 1);
        var label = button.GameObject.CreateChild("Text").AddComponent<Text>();
        label.Value = "Duel";
        label.FontSize = 1;
        label.Padding = new Vector2(0.1f, 0);
        button.Place(Anchor.BottomCenter, new Vector2(0, 1)).Fit(Insets.Symmetric(0.5f, 0.25f));
        host.Game.Layout.Solve();

        var measured = new StandardTextMeasure().Width("Duel", 1, bold: false);
        // The text's own padding counts on both sides, 2 x 0.1. The button then adds its insets
        // around that box: 2 x 0.5 makes 1.2 in width, 2 x 0.25 makes 1.5 in height.
        Assert.Equal(new Vector2(measured + 0.2f, 1), label.Size);
        Assert.Equal(new Vector2(measured + 1.2f, 1.5f), button.Size);
        // Bottom edge of the screen, the offset of 1, then half the fitted height. The position
        // thus depends on the size, which must be settled first.
        AssertNear(new Vector2(0, -10 + 1 + 0.75f), button.Transform.LocalPosition);

        label.Value = "Duel again";
        // The frame solves the layout again without a call to Solve, as the text's value is one of
        // its inputs. The old width was measured + 1.2, so passing measured + 2 proves growth.
        host.Frame();
        Assert.True(button.Size.X > measured + 2);
    }

    [Fact]
    public void AWrappedTextKeepsItsSharedWidthAndGrowsInHeight()
    {
        var (host, root) = Screen();
        var text = root.CreateChild("Message").AddComponent<Text>();
        text.Value = string.Join(' ', Enumerable.Repeat("word", 12));
        text.FontSize = 1;
        // The width is half the screen's. The height gets no share, which leaves it to FitText to
        // set from the wrapped lines.
        text.Place(Anchor.TopCenter).Share(0.5f, null).FitText = true;
        host.Game.Layout.Solve();

        Assert.Equal(11.25f * 0.5f, text.Size.X, 3);
        // Twelve words with their spaces make 59 characters, too many for two lines of 5.625 units
        // at font size 1.
        Assert.True(text.Size.Y >= 3, $"height {text.Size.Y}");
        Assert.Equal(0, text.Size.Y % 1, 3); // whole lines
    }

    [Theory]
    [InlineData(StackDirection.Column)]
    [InlineData(StackDirection.Row)]
    public void AStackLinesChildrenUpWithSpacingAndSkipsHiddenOnes(StackDirection direction)
    {
        var (host, root) = Screen();
        var group = root.CreateChild("Group");
        var stack = group.Column(0.5f, Insets.All(0.25f));
        // Column creates the stack for both cases; setting the direction here turns it into a row
        // for the second.
        stack.Direction = direction;
        stack.FitContent = true;
        stack.Align = 0;
        group.Place(Anchor.Center);
        var a = Panel(group, "A", 2, 1);
        var hidden = Panel(group, "Hidden", 5, 5);
        // A zero scale hides the child, so it takes neither room nor spacing. Otherwise its 5 x 5
        // would show in the box's size.
        hidden.Transform.LocalScale = Vector2.Zero;
        var b = Panel(group, "B", 1, 2);
        host.Game.Layout.Solve();

        var column = direction == StackDirection.Column;
        var box = LayoutSystem.OwnBox(group)!.Value;
        // Along the column: 0.25 + 1 + 0.5 + 2 + 0.25 = 4, and across it the widest child plus
        // padding, 2 + 0.5 = 2.5. A row gives the same two numbers the other way round.
        Assert.Equal(column ? new Vector2(2.5f, 4) : new Vector2(4, 2.5f), box.Size);
        var ra = Rect(a);
        var rb = Rect(b);
        if (column)
        {
            // A column starts at the top and runs down, so the first child touches the padded top
            // left corner. In a row, Align 0 puts the children at the bottom instead.
            AssertNear(new Vector2(box.Min.X + 0.25f, box.Max.Y - 0.25f), new Vector2(ra.Min.X, ra.Max.Y));
            Assert.Equal(0.5f, ra.Min.Y - rb.Max.Y, 3);
        }
        else
        {
            AssertNear(new Vector2(box.Min.X + 0.25f, box.Min.Y + 0.25f), ra.Min);
            Assert.Equal(0.5f, rb.Min.X - ra.Max.X, 3);
        }

        hidden.Transform.SetScale(1);
        host.Frame();
        // Showing the child counts as a changed input. The width becomes 5.5 in a column and 9.5
        // in a row, so one bound serves both.
        Assert.True(LayoutSystem.OwnBox(group)!.Value.Size.X > 5);
    }

    [Fact]
    public void ALayoutWritesOnlyWhenItsInputsChange()
    {
        var (host, root) = Screen();
        var banner = Panel(root, "Banner", 4, 1);
        banner.Place(Anchor.TopRight);
        host.Frame();
        AssertNear(new Vector2(3.625f, 9.5f), banner.Transform.LocalPosition);

        // A slide animation owns the position until the screen changes.
        banner.Transform.LocalPosition = new Vector2(0, 12);
        host.Frame();
        AssertNear(new Vector2(0, 12), banner.Transform.LocalPosition);

        // A taller screen of the same camera is narrower: the right edge moves in.
        host.Game.Screen.Resize(540, 1080);
        host.Frame();
        // The view is now 20 x 540 / 1080 = 10 wide, so its right edge is at 5. The changed screen
        // makes the layout write again, over the position set by hand.
        AssertNear(new Vector2(5 - 2, 9.5f), banner.Transform.LocalPosition);
        Assert.Equal(4, banner.Size.X);
    }

    [Fact]
    public void APrefabThatOnlySizesItselfIsPlacedOnceAScreenPlacesIt()
    {
        var (host, root) = Screen();
        // A card a list would place: its layout gives its box to its children and leaves the placing to others.
        var card = root.CreateChild("Card");
        var box = card.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = new Vector2(4, 2);
        var name = Panel(card, "Name", 2, 1);
        name.Place(Anchor.TopRight);
        card.Transform.LocalPosition = new Vector2(1, 1);
        host.Game.Layout.Solve();
        AssertNear(new Vector2(1, 1), card.Transform.LocalPosition);
        AssertNear(new Vector2(1, 0.5f), name.Transform.LocalPosition);

        // A screen that shows the card alone places it.
        card.Place(Anchor.TopCenter, new Vector2(0, -1));
        host.Game.Layout.Solve();
        AssertNear(new Vector2(0, 8), card.Transform.LocalPosition);
    }

    [Fact]
    public void AGroupBuiltByNumbersIsPlacedAndStackedByWhatItShows()
    {
        var (host, root) = Screen();
        // A prefab: a 6 x 2 panel and a badge poking out above its right end, placed by numbers.
        GameObject Prefab(GameObject parent, string name)
        {
            var group = parent.CreateChild(name);
            Panel(group, "Panel", 6, 2);
            // The badge covers x 2.5 to 3.5 and y 1 to 2, so it widens the group on the right and
            // at the top only. The group's origin is therefore not the centre of what it shows.
            Panel(group, "Badge", 1, 1).Transform.LocalPosition = new Vector2(3, 1.5f);
            return group;
        }
        var card = Prefab(root, "Card");
        card.Place(Anchor.BottomCenter, new Vector2(0, 0.5f));
        var column = root.CreateChild("Column");
        column.Place(Anchor.TopLeft).Size = new Vector2(8, 10);
        column.Column(0.25f).Align = 0;
        var first = Prefab(column, "First");
        var second = Prefab(column, "Second");
        host.Game.Layout.Solve();

        // The card's extent runs from (-3, -1) to (3.5, 2): its bottom sits half a unit above the screen's.
        AssertNear(new Vector2(-0.25f, -10 + 0.5f + 1), card.Transform.LocalPosition);
        Assert.Equal(-9.5f, Rect(card.Find("Panel")!.GetComponent<Image>()!).Min.Y, 3);
        // In the column, the second prefab's badge top sits a spacing below the first one's panel bottom.
        var firstBottom = Rect(first.Find("Panel")!.GetComponent<Image>()!).Min.Y;
        var secondTop = Rect(second.Find("Badge")!.GetComponent<Image>()!).Max.Y;
        Assert.Equal(0.25f, firstBottom - secondTop, 3);
        // With Align 0 the left end of the prefab, which is its panel's, lies on the left edge of
        // the screen.
        Assert.Equal(-5.625f, Rect(first.Find("Panel")!.GetComponent<Image>()!).Min.X, 3);
    }

    /// <summary>
    /// LocalRect is relative to the widget itself; its own matrix takes it to world units, with the
    /// scales and positions of its parents.
    /// </summary>
    private static Box Rect(Widget w) => new Box(w.LocalRect.Min, w.LocalRect.Max).Transformed(w.Transform.LocalToWorld);
}
