/*
 * Checks the sliding banner that holds the player's challenge and the list of quests: its
 * movement, its button, its layout and its texts. Build fills the state with a challenge and a
 * chosen number of quests, and DoGoal then reads that state, lays the banner out and starts the
 * automatic slide. Changes to the state therefore have to come before DoGoal. BannerY runs from
 * fMaxY at the top to fMinY when pulled down, and InitSlide turns true once the automatic slide is
 * over or the button has taken over.
 */
using System.Numerics;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class QuestBannerTests
{
    /// <summary>
    /// A goalId of "0" means no challenge and zero quests means no quest list. The settings action
    /// runs while the scene is being built, so its values are in place before DoGoal.
    /// </summary>
    private static (WidgetStage Stage, _Goal Goal) Build(int quests, string goalId = "4", Action<_Goal>? settings = null)
    {
        _Goal? goal = null;
        var stage = WidgetStage.Build(scene =>
        {
            var root = scene.CreateObject("Menu");
            goal = PrizePrefabs.GoalBanner(root, FighterPrefabs.ExtraCharacters(root), 50);
            settings?.Invoke(goal);
        }, "Menu", s =>
        {
            s.Game.Services.Set<ILocalisation>(new TextTable(
                ("Prize_M_win", "Win [n] duels"), ("Prize_M_gold", "Reward: [n] gold"), ("Prize_M_char", "Reward: the [n]"),
                ("Prize_M_exp", "Ends in [n] days"), ("Prize_M_fighttype", "Beat a [n]"), ("TypeDisplay_viking", "Viking")));
            var st = s.State;
            st.PlayerGoalID = goalId;
            st.PlayerGoalChallengeText = "win";
            st.PlayerGoalChallenge = "3";
            st.PlayerGoalRewardText = "gold";
            st.PlayerGoalReward = "50";
            st.PlayerGoalExpireText = "exp";
            st.PlayerGoalExpireVar = "2";
            st.PlayerGoalSucceed = "False";
            st.PrizeTotal = quests;
            // Columns run in parallel: index i describes the same quest in all of them, and each
            // is as long as PrizeTotal. Zero quests give empty arrays.
            string[] Column(Func<int, string> f) => [.. Enumerable.Range(0, quests).Select(f)];
            // Identifiers start at 1 while the columns are indexed from 0, so a mix-up of the two
            // would show.
            st.PrizeID = Column(i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            st.PrizeName = Column(i => "Quest " + i);
            st.PrizeCustomDesc = Column(_ => "False");
            st.PrizeImage = Column(_ => "gold");
            st.PrizeDesc = Column(_ => "the mill");
            // Both properties receive the same array here, so a test that writes into one would
            // change the other as well.
            st.PrizeDamageHealth = st.PrizeDamageAttack = Column(_ => "1");
            st.PrizeDuelPlayerType = Column(_ => "viking");
            st.PrizeDuelPlayerName = Column(_ => "Bob");
            st.PrizeDuelPlayerHealth = st.PrizeDuelPlayerAttack = Column(_ => "3");
            st.PrizeDeliveredHours = Column(_ => "48");
            st.PrizeInventory = st.PrizePlayersOnQuest = Column(_ => "2");
            st.PlayerHealth = 10;
            st.PlayerHitPoint = 5;
        });
        return (stage, goal!);
    }

    /// <summary>The banner's positions frame by frame over some seconds, each run of one position once.</summary>
    private static List<float> Positions(WidgetStage stage, _Goal goal, double seconds)
    {
        // The list opens with the position at the time of the call, so a second call begins with
        // the resting place where the first one ended.
        var seen = new List<float> { goal.BannerY };
        var end = stage.Game.Time + seconds;
        while (stage.Game.Time < end)
        {
            stage.Host.Frame();
            if (seen[^1] != goal.BannerY) seen.Add(goal.BannerY);
        }
        return seen;
    }

    [Fact]
    public void AutomaticSlideGoesDownInStepsRestsAndGoesBackUp()
    {
        var (stage, goal) = Build(quests: 2);

        goal.DoGoal();
        Assert.False(goal.trnBanner!.IsScaledAway);
        var down = Positions(stage, goal, 2.0);
        // From 73 to 3 is 70, covered in seven steps of 10. The two seconds end while the banner
        // rests, so no upward step is in the list.
        Assert.Equal([73f, 63, 53, 43, 33, 23, 13, 3], down);
        Assert.False(goal.trnShade!.IsScaledAway);
        var up = Positions(stage, goal, 2.5);
        Assert.Equal([3f, 13, 23, 33, 43, 53, 63, 73], up);
        Assert.True(goal.InitSlide);
        Assert.True(goal.trnShade.IsScaledAway);
    }

    [Fact]
    public void ButtonPullsDownAndPushesUpAtTheEndsAndOnlyFlipsTheArrowMidway()
    {
        var (stage, goal) = Build(quests: 1);
        // The button is hidden until DoGoal has something to show.
        Assert.True(goal.trnButton!.IsScaledAway);
        goal.DoGoal();
        var arrow = goal.trnButton.LocalScale;
        Assert.NotEqual(System.Numerics.Vector2.Zero, arrow);
        stage.Host.Advance(1.25);
        // The bounds leave out both ends, 3 and 73, so the press below surely falls in the middle
        // of the slide.
        Assert.InRange(goal.BannerY, 4, 72);

        goal.ButtonPress();
        // Midway a press only mirrors the arrow vertically; InitSlide stays false, so the
        // automatic slide goes on.
        Assert.Equal(new Vector2(arrow.X, -arrow.Y), goal.trnButton.LocalScale);
        Assert.False(goal.InitSlide);

        // Resting down, the click takes over: the banner goes up and stays.
        stage.Host.RunUntil(() => goal.BannerY == goal.fMinY, 2);
        goal.ButtonPress();
        // The press ends the automatic phase at once, before the banner has reached the top.
        Assert.True(goal.InitSlide);
        stage.Host.Advance(3);
        Assert.Equal(goal.fMaxY, goal.BannerY);

        goal.ButtonPress();
        stage.Host.Advance(1);
        Assert.Equal(goal.fMinY, goal.BannerY);
        Assert.False(goal.trnShade!.IsScaledAway);
    }

    [Fact]
    public void SlideEndsExactlyAtItsLimitsSoTheButtonWorksWithAnySettings()
    {
        // The distance from 73 to 5 is 68, which neither 7 nor 10 divides, so the last step has to
        // be cut short. The button acts only at exact end positions, and a banner that overshot
        // would no longer answer it.
        var (stage, goal) = Build(quests: 1, settings: g => { g.fMinY = 5; g.fMoveFactor = 7; });

        goal.DoGoal();
        // Ten seconds cover the way down, the rest and the way back up.
        stage.Host.Advance(10);
        Assert.Equal(73, goal.BannerY);

        goal.ButtonPress();
        stage.Host.Advance(2);
        Assert.Equal(5, goal.BannerY);
        goal.ButtonPress();
        stage.Host.Advance(2);
        Assert.Equal(73, goal.BannerY);
    }

    /// <summary>
    /// The cases sit on both sides of each change: the factor is 10 up to six quests, 7 for seven
    /// and eight, and 5 for nine.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(6, 10)]
    [InlineData(7, 7)]
    [InlineData(8, 7)]
    [InlineData(9, 5)]
    public void ListSpacingTightensWithMoreQuests(int n, int k)
    {
        Assert.Equal(k, _Goal.SpacingFactor(n));
        // For three quests of height 496 the factor is 10, so the list is 560 + (496 + 20) * 2 =
        // 1592 high. The gap itself grows with the count, which is why n - 1 appears twice.
        Assert.Equal(560 + (496 + k * (n - 1)) * (n - 1), _Goal.ListHeight(n, 496));
    }

    [Theory]
    [InlineData(0, "4", 53f, true, false)]
    [InlineData(3, "0", 23f, false, true)]
    [InlineData(3, "4", 3f, true, true)]
    public void LayoutFollowsWhichPartsThereAre(int quests, string goalId, float minY, bool challenge, bool questPart)
    {
        var (_, goal) = Build(quests, goalId);

        goal.DoGoal();

        // The fewer parts there are, the less far the banner comes down: to 3 with both, 23 with
        // quests only and 53 with the challenge only.
        Assert.Equal(minY, goal.fMinY);
        Assert.Equal(challenge, !goal.PanelChallenge!.IsScaledAway);
        Assert.Equal(questPart, !goal.PanelQuest!.IsScaledAway);
        Assert.Equal(quests, goal.Cards.Count);
        // Without a challenge the quest panel takes another height, as nothing stands above it.
        if (quests > 0 && !challenge) Assert.Equal(-29, goal.PanelQuest.LocalPosition.Y);
        // The step of 506 is the card height 496 plus the factor 10 that applies to three quests.
        for (var i = 0; i < goal.Cards.Count; i++) Assert.Equal(-350 - 506 * i, goal.Cards[i].Transform.LocalPosition.Y);
    }

    [Fact]
    public void NeitherPartLeavesTheBannerHidden()
    {
        var (stage, goal) = Build(quests: 0, goalId: "0");

        goal.DoGoal();
        // The wait covers a full way down, so a slide started by mistake would be noticed.
        stage.Host.Advance(3);

        Assert.True(goal.trnBanner!.IsScaledAway);
        Assert.Equal("", goal.txtChallenge!.Value);
    }

    /// <summary>
    /// A challenge already met loses its deadline line, and its task text keeps the [n] marker. In
    /// the last case the values are fighter types, so their display names are looked up.
    /// </summary>
    [Theory]
    [InlineData("False", "", "", "Win 3 duels\n\nReward: 50 gold\nEnds in 2 days")]
    [InlineData("True", "", "", "Win [n] duels\n\nReward: 50 gold")]
    [InlineData("False", "type", "character", "Beat a Viking\n\nReward: the Viking\nEnds in 2 days")]
    public void ChallengeTextTellsTheTaskTheRewardAndWhileOpenTheDeadline(string succeed, string typeChallenge, string typeReward, string expected)
    {
        var (stage, goal) = Build(quests: 0);
        var st = stage.State;
        st.PlayerGoalSucceed = succeed;
        st.PlayerGoalTypeChallenge = typeChallenge;
        st.PlayerGoalTypeReward = typeReward;
        // "Viking" here and "VIKING" below both have to find the entry TypeDisplay_viking, so the
        // lookup may not depend on the case of the value.
        if (typeChallenge == "type") { st.PlayerGoalChallengeText = "fighttype"; st.PlayerGoalChallenge = "Viking"; }
        if (typeReward == "character") { st.PlayerGoalRewardText = "char"; st.PlayerGoalReward = "VIKING"; }

        goal.DoGoal();

        Assert.Equal(expected, goal.txtChallenge!.Value);
    }

    [Fact]
    public void QuestWithoutAUsableIdentifierIsLeftOut()
    {
        var (stage, goal) = Build(quests: 3);
        // PrizeTotal stays 3, so the unusable "x" is met in the middle of the list and the quest
        // after it must still be read.
        stage.State.PrizeID = ["1", "x", "3"];

        goal.DoGoal();

        Assert.Equal([1L, 3L], goal.Cards.Select(c => c.glPrizeID));
        // The cards close up: the third quest takes the second place at -350 - 506 = -856, with no
        // gap for the one left out.
        Assert.Equal([-350f, -856f], goal.Cards.Select(c => c.Transform.LocalPosition.Y));
    }
}
