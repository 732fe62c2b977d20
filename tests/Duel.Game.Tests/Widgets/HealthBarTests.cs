/*
 * Checks how many segments of a health bar are lit, greyed and visible for a given health, first
 * on a bar alone and then on the bar of a whole fighter. Bar and Fighter build the subject on a
 * throwaway stage, and Held, Grey and Shown read the result back from segment colours and scales.
 * The fighter tests go through InitCharacter and AddHealth, so they also cover when the tier is
 * chosen and how the row is centred.
 */
using System.Numerics;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class HealthBarTests
{
    private static _HealthBar Bar(bool extraSegments, bool tierAdjust)
    {
        _HealthBar? bar = null;
        WidgetStage.Build(scene =>
        {
            bar = FighterPrefabs.HealthBar(scene.CreateObject("Battle"), "Bar", extraSegments);
            bar.TierAdjust = tierAdjust;
        }, "Battle");
        return bar!;
    }

    private static _PlayerScript Fighter()
    {
        _PlayerScript? fighter = null;
        WidgetStage.Build(scene =>
        {
            var root = scene.CreateObject("Battle");
            fighter = FighterPrefabs.Fighter(root, "Player", false, FighterPrefabs.ExtraCharacters(root));
        }, "Battle");
        return fighter!;
    }

    /// <summary>
    /// Counts only the unbroken lit run from the left, while Grey counts anywhere in the row. Held
    /// plus Grey equalling the segment count therefore proves there is no gap in the lit part.
    /// </summary>
    private static int Held(_HealthBar bar) => bar.SRHealthBar.TakeWhile(s => s != null && s.Color == bar.NormalColor).Count();

    private static int Grey(_HealthBar bar) => bar.SRHealthBar.Count(s => s != null && s.Color == bar.GrayOutColor);

    private static int Shown(_HealthBar bar) => bar.SRHealthBar.Count(s => s != null && s.Transform.LocalScale == Vector2.One);

    /// <summary>
    /// Out-of-range health is not treated alike: 17 on the 16-segment bar holds none, just as -3
    /// does, while 12 on the 8-segment bar holds 8.
    /// </summary>
    [Theory]
    // 16 segments, no tiers: the extra segments are always shown.
    [InlineData(true, false, 1, 1, 16)]
    [InlineData(true, false, 8, 8, 16)]
    [InlineData(true, false, 12, 12, 16)]
    [InlineData(true, false, 16, 16, 16)]
    [InlineData(true, false, 0, 0, 16)]
    [InlineData(true, false, -3, 0, 16)]
    [InlineData(true, false, 17, 0, 16)]
    // 8 segments: at most 8 held.
    [InlineData(false, false, 12, 8, 8)]
    [InlineData(false, false, 16, 8, 8)]
    [InlineData(false, false, 5, 5, 8)]
    // Tiers: under 9 hides 9 to 16, 9 to 13 shows up to 13, 14 and more shows all.
    [InlineData(true, true, 8, 8, 8)]
    [InlineData(true, true, 9, 9, 13)]
    [InlineData(true, true, 13, 13, 13)]
    [InlineData(true, true, 14, 14, 16)]
    public void SegmentsHeldAndShownByHealth(bool extraSegments, bool tierAdjust, int health, int held, int shown)
    {
        var bar = Bar(extraSegments, tierAdjust);

        bar.SetHealth(health);

        Assert.Equal(held, Held(bar));
        Assert.Equal((extraSegments ? 16 : 8) - held, Grey(bar));
        Assert.Equal(shown, Shown(bar));
    }

    [Theory]
    [InlineData(5, 8)]
    [InlineData(12, 13)]
    [InlineData(16, 16)]
    public void AFightersBarCentresTheSegmentsItsTierShows(int health, int shown)
    {
        var fighter = Fighter();
        fighter.InitCharacter("samurai", health, 2);
        var bar = fighter.HealthBarScript!;

        Assert.Equal(shown, Shown(bar));
        Assert.Equal(health, Held(bar));
        var centres = bar.SRHealthBar.Take(shown).Select(s => s!.Transform.Position.X - fighter.Transform.Position.X).ToArray();
        // In an evenly spaced row the first and last shown segments lie equally far from the
        // fighter's centre, so their mean is zero. With 13 shown they sit six steps to either
        // side.
        Assert.Equal(0, (centres[0] + centres[^1]) / 2, 4);
        // The segments keep their step, and the hidden ones stay in the row after the last shown.
        var steps = bar.SRHealthBar.Zip(bar.SRHealthBar.Skip(1), (a, b) => b!.Transform.Position.X - a!.Transform.Position.X);
        // World positions are compared here, where a step is 1.1 times SegmentStep; the local
        // positions in the next test use the bare step.
        Assert.All(steps, step => Assert.Equal(FighterPrefabs.SegmentStep * 1.1f, step, 4));
    }

    [Fact]
    public void TierIsChosenOnceUntilAHealthGainAsksAgain()
    {
        var fighter = Fighter();
        var bar = fighter.HealthBarScript!;
        fighter.InitCharacter("samurai", 8, 2);
        Assert.Equal(8, Shown(bar));
        var left = bar.SRHealthBar[0]!.Transform.LocalPosition.X;

        // 8 + 6 = 14 health, which reaches the tier that shows all 16 segments.
        fighter.AddHealth(6);
        Assert.Equal(16, Shown(bar));
        Assert.Equal(14, Held(bar));
        // Going from 8 to 16 shown segments adds eight, and centring puts half of them on the
        // left, so the first moves four steps.
        Assert.Equal(left - 4 * FighterPrefabs.SegmentStep, bar.SRHealthBar[0]!.Transform.LocalPosition.X, 4);

        fighter.AddHealth(-6);
        // A loss keeps the larger tier: health is back at 8, yet 16 segments stay visible.
        Assert.Equal(16, Shown(bar));
        Assert.Equal(8, Held(bar));
    }
}
