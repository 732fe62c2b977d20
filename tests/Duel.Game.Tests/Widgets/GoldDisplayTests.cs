/*
 * Builds the gold display from its prefab on a stage named "Menu", then writes gold and ranks into
 * the shared game state and reads back the widget's texts and sprite scale. The state is filled
 * after the widget exists, so the asserted texts come from what ShowGold reads when it is called.
 */
using System.Numerics;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class GoldDisplayTests
{
    [Theory]
    [InlineData(false, 0, "1500", "")]
    [InlineData(false, 12, "1500", "Rank 12")]
    [InlineData(true, 3, "70", "Rank 3")]
    public void GoldDisplayShowsThePlayersOrTheOpponentsGoldAndRank(bool showOpp, long rank, string gold, string rankLine)
    {
        _GoldDisplay? display = null;
        var s = WidgetStage.Build(scene => display = GoldDisplayPrefab.GoldDisplay(scene.CreateObject("Menu"), showOpp), "Menu");
        s.State.PlayerGold = 1500;
        s.State.OppGold = 70;
        // The other side gets rank 99, so reading the wrong player fails on the rank as well as on
        // the gold.
        s.State.PlayerRank = showOpp ? 99 : rank;
        s.State.OppRank = showOpp ? rank : 99;

        display!.ShowGold();

        Assert.True(display.IsShowing);
        Assert.Equal(gold, display.CharacterGoldText!.Value);
        Assert.Equal("Gold", display.GoldDisplayText!.Value);
        Assert.Equal(rankLine, display.RankText!.Value);
        Assert.Equal(new Vector2(1.1f, 1.1f), display.CharacterSpriteGold!.Transform.LocalScale);
    }

    [Fact]
    public void GenericGoldKeepsTheRankAndHidingClearsBothLines()
    {
        _GoldDisplay? display = null;
        var s = WidgetStage.Build(scene => display = GoldDisplayPrefab.GoldDisplay(scene.CreateObject("Menu")), "Menu");
        s.State.PlayerRank = 4;
        display!.ShowGold();

        // The rank is already on screen from ShowGold; the generic text may replace the gold line
        // only.
        display.ShowGoldGeneric("+250");
        Assert.Equal("+250", display.CharacterGoldText!.Value);
        Assert.Equal("Rank 4", display.RankText!.Value);

        display.HideGold();
        Assert.False(display.IsShowing);
        Assert.Equal("", display.CharacterGoldText.Value);
        Assert.Equal("", display.GoldDisplayText!.Value);
        Assert.Equal(Vector2.Zero, display.CharacterSpriteGold!.Transform.LocalScale);
    }
}
