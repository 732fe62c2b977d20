using Duel.Desktop.Rendering;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>Past the budget, the pictures of screens shown longest ago are let go of; the last two screens' stay.</summary>
public sealed class PictureUseTests
{
    // Each picture holds 10 bytes.
    private static long? Held(string name) => 10;

    [Theory]
    [InlineData(1000, "")]                 // within the budget nothing goes
    [InlineData(55, "menu_a")]             // the oldest first, only as many as needed
    [InlineData(45, "menu_a,menu_b")]
    [InlineData(25, "menu_a,menu_b,stage_a")]
    [InlineData(0, "menu_a,menu_b,stage_a")] // the screen before and this one stay, even over the budget
    public void TheScreensShownLongestAgoGoFirst(long budget, string gone)
    {
        var use = new PictureUse();
        use.NewPeriod(["menu_a", "menu_b"], 1000, Held);
        use.NewPeriod(["stage_a"], 1000, Held);
        use.NewPeriod(["duel_a", "duel_b"], 1000, Held);

        var let = use.NewPeriod(["menu_c"], budget, Held);

        Assert.Equal(gone, string.Join(',', let.Order()));
    }

    [Fact]
    public void APictureDrawnAgainIsAsRecentAsItsLastDrawing()
    {
        var use = new PictureUse();
        use.NewPeriod(["menu_a", "menu_b"], 1000, Held);
        use.NewPeriod(["stage_a"], 1000, Held);
        use.Drawn("menu_a"); // the stage shows it too
        use.NewPeriod(["duel_a"], 1000, Held);

        Assert.Equal(["menu_b"], use.NewPeriod([], 35, Held));
    }

    [Fact]
    public void APictureNotHeldCountsForNothingAndIsForgotten()
    {
        var use = new PictureUse();
        use.NewPeriod(["menu_a", "menu_b"], 1000, n => n == "menu_a" ? null : 10);
        use.NewPeriod([], 1000, Held);

        Assert.Equal(["menu_b"], use.NewPeriod(["duel_a"], 15, n => n == "menu_a" ? null : 10));
    }
}
