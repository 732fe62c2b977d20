/*
 * Checks the scrolling list of player cards: its height, what each card shows, the reuse of slots
 * and the scroll position. ResetList announces a count and sets the fill back to the first slot;
 * each SetItem then fills the next slot. Slots are reused between fills, so several tests fill the
 * list twice and look for leftovers of the first round. Build supplies the list, a signed-in
 * player with id 7 and a screen that records which players were opened.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class CardListTests
{
    /// <summary>
    /// Keeps the ids in the order they were opened, so a test can tell which player a card's button
    /// leads to.
    /// </summary>
    private sealed class OpponentScreen : IPlayerIDSearch
    {
        public List<long> Opened { get; } = [];

        public void PlayerIDSearch(long lPlayerSearchID) => Opened.Add(lPlayerSearchID);
    }

    private static (WidgetStage Stage, _ContentList List, OpponentScreen Screen) Build(bool allowP2P = true)
    {
        _ContentList? list = null;
        var screen = new OpponentScreen();
        var stage = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            var root = scene.CreateObject("Stage");
            root.AddComponent<Canvas>();
            root.Transform.SetScale(0.016f);
            list = CardPrefabs.ContentList(root, FighterPrefabs.ExtraCharacters(root), screen);
        }, before: s =>
        {
            // Set in the before step, ahead of scene building, so that the list finds the player's
            // id and the duel permission already in the state.
            s.State.PlayerID = 7;
            s.State.PlayerAllowP2P = allowP2P;
        });
        return (stage, list!, screen);
    }

    /// <summary>
    /// Ids start at 100 and so never meet the player's own id 7, and each entry has a type, so no
    /// card is hidden for either reason.
    /// </summary>
    private static void Fill(_ContentList list, int count)
    {
        list.ResetList(count);
        for (var i = 0; i < count; i++) list.SetItem(100 + i, "ninja", "P" + i, 5, 2, false, false, 0, "");
    }

    [Fact]
    public void ContentGrowsByOneCardStepFromTheFourthCard()
    {
        var (_, list, _) = Build();
        Assert.Equal(675, list.ContentHeight);

        var heights = new List<float>();
        list.ResetList(5);
        for (var i = 0; i < 5; i++)
        {
            list.SetItem(100 + i, "ninja", "P" + i, 5, 2, false, false, 0, "");
            heights.Add(list.ContentHeight);
        }

        // 675 holds three cards, and each further one adds 220: 675 + 220 = 895 for the fourth,
        // 1115 for the fifth.
        Assert.Equal([675, 675, 675, 895, 1115], heights);
        // The fifth card has index 4, so it lies four steps below the first, at -480 - 880 =
        // -1360.
        Assert.Equal(new Vector2(560, -480 - 4 * 220), list.oList[4]!.Transform.LocalPosition);
        Assert.Equal(new Vector2(50, 50), list.oList[4]!.Transform.LocalScale);
        list.SetNoData();
        Assert.Equal(675, list.ContentHeight);
    }

    [Fact]
    public void CardsShowTheirMarksAndOpenTheirPlayer()
    {
        var (s, list, screen) = Build();
        list.ResetList(2);
        list.SetItem(100, "maori", "Ana", 12, 4, true, true, 3, "250");
        list.SetItem(7, "", "Me", 5, 2, false, false, 0, "");

        var card = list.oList[0]!;
        Assert.Equal("Ana the Maori", card.CharacterTypeNameText!.Value);
        Assert.Equal(Art.FighterNormal("maori"), card.CharacterSpriteMain!.Sprite);
        Assert.Equal("#3", card.RankTxt!.Value);
        Assert.Equal("250", card.GoldTxtItem!.Value);
        // Marks are shown and hidden by scale: 0.1 is the visible online mark, zero a hidden one.
        Assert.Equal(new Vector2(0.1f, 0.1f), card.onlineTxt!.Transform.LocalScale);

        s.Host.Click("Stage/ContentList/Content/Cards/Card0/CanvasTextCharacter/ButtonDual");
        Assert.Equal([100L], screen.Opened);

        // A card without a type stays hidden in its slot.
        Assert.Equal(Vector2.Zero, list.oList[1]!.Transform.LocalScale);
        // The hidden card still uses up a slot, so the count is 2 with one card visible.
        Assert.Equal(2, list.iCount);
    }

    [Fact]
    public void OwnCardHasNoDuelButtonAndWithoutPlayerDuelsEveryButtonReadsStatistics()
    {
        var (_, list, _) = Build(allowP2P: false);
        list.ResetList(3);
        list.SetItem(100, "ninja", "A", 5, 2, false, false, 0, "");
        list.SetItem(7, "ninja", "Me", 5, 2, false, false, 0, "");

        GameObject Button(int slot) => list.oList[slot]!.GameObject.Find(_ContentList.DuelButtonPath)!;
        Assert.Equal("Statistics", Button(0).GetComponentInChildren<Text>()!.Value);
        // Slot 1 holds id 7, the player's own, so its button is scaled away instead of being
        // relabelled.
        Assert.Equal(Vector2.Zero, Button(1).Transform.LocalScale);

        // The slot that held the player's own card gets its button back for someone else.
        list.ResetList(2);
        list.SetItem(100, "ninja", "A", 5, 2, false, false, 0, "");
        list.SetItem(101, "ninja", "B", 5, 2, false, false, 0, "");
        Assert.Equal(Vector2.One, Button(1).Transform.LocalScale);
    }

    [Fact]
    public void ResetClearsTheSlotsBeyondTheNewCount()
    {
        var (_, list, _) = Build();
        list.ResetList(3);
        for (var i = 0; i < 3; i++) list.SetItem(100 + i, "ninja", "P", 5, 2, true, true, 1, "9");

        // Slot 0 lies within the new count and keeps its old card until SetItem overwrites it;
        // slots 1 and 2 lie beyond it and are emptied at once.
        list.ResetList(1);

        Assert.Equal(0, list.iCount);
        Assert.Equal(100, list.oList[0]!.lCharacterPlayerID);
        Assert.All(list.oList.Skip(1).Take(2), card =>
        {
            Assert.Equal(0, card!.lCharacterPlayerID);
            Assert.Equal(Vector2.Zero, card.Transform.LocalScale);
            Assert.Equal("", card.RankTxt!.Value);
            Assert.Equal("", card.GoldTxtItem!.Value);
            Assert.Equal(Vector2.Zero, card.onlineTxt!.Transform.LocalScale);
        });
    }

    [Fact]
    public void RefilledSlotsShowOnlyTheMarksOfTheirNewEntry()
    {
        var (_, list, _) = Build();
        list.ResetList(2);
        list.SetItem(100, "ninja", "A", 5, 2, true, true, 1, "900");
        list.SetItem(101, "ninja", "B", 5, 2, true, true, 2, "800");

        // The nearby list refreshes into the same slots; the first entry has gone offline.
        list.ResetList(2);
        // ResetList leaves slots within the count as they were, so SetItem itself must remove the
        // old online mark, rank, gold and gold icon when the new entry has none.
        list.SetItem(101, "ninja", "B", 5, 2, false, false, 0, "");

        var card = list.oList[0]!;
        Assert.Equal(Vector2.Zero, card.onlineTxt!.Transform.LocalScale);
        Assert.Equal("", card.RankTxt!.Value);
        Assert.Equal("", card.GoldTxtItem!.Value);
        Assert.Equal(Vector2.Zero, card.GoldIconItem!.Transform.LocalScale);
    }

    [Fact]
    public void ScrollPositionIsRestoredOnceThenTheListOpensAtTheTop()
    {
        var (s, list, _) = Build();
        Fill(list, 10);
        // The vertical position runs from 1 at the top to 0 at the bottom, so 0.4 is a place in
        // between that neither scroll call would reach by itself.
        list.ScrollRectObj!.NormalizedPosition = new Vector2(0, 0.4f);

        // Saves the current position. The next ScrollToTop goes there and sets the saved value
        // back to (0, 1), so the call after it really reaches the top.
        list.SetScrollPosition();
        list.ScrollRectObj.NormalizedPosition = new Vector2(0, 1);
        list.ScrollToTop();
        Assert.Equal(new Vector2(0, 0.4f), list.ScrollRectObj.NormalizedPosition);

        list.ScrollToTop();
        Assert.Equal(new Vector2(0, 1), list.ScrollRectObj.NormalizedPosition);
        Assert.Equal(new Vector2(0, 1), s.State.VReturnScrollRank);

        list.ScrollToBottom();
        Assert.Equal(Vector2.Zero, list.ScrollRectObj.NormalizedPosition);
    }

    [Fact]
    public void EntriesBeyondTheLastSlotAreLeftOut()
    {
        var (_, list, _) = Build();

        // Three entries too many: the surplus SetItem calls must be dropped without an exception.
        Fill(list, _ContentList.Slots + 3);

        Assert.Equal(_ContentList.Slots, list.iCount);
        // The first three cards fit into 675, so 97 steps correspond to 100 slots; a change of
        // Slots has to change the 97 as well.
        Assert.Equal(675 + 97 * 220, list.ContentHeight);
    }
}
