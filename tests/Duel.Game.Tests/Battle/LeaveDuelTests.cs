/*
 * Checks the question that asks a player whether to leave a running duel: when Escape opens it,
 * which answers close it, and what leaving does to the round. RunningDuel plays the battle scene
 * against a scripted service and hands it over once moves are taken; the last test builds its own
 * duels because it needs one that is not yet running and one that is over. The tests press keys or
 * click, then read the panel, the scene name and the counts of requests sent.
 */
using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Battle;

public class LeaveDuelTests
{
    private const string Question = "Battle/CanvasLeave";
    private const string Stay = Question + "/Body/Buttons/ButtonStay";
    private const string Leave = Question + "/Body/Buttons/ButtonLeave";

    /// <summary>
    /// Language and screen size are set before Start, because Start loads the battle scene. The
    /// wait for TakesMoves matters too: Escape asks nothing until the duel runs, so a duel handed
    /// over earlier would leave the panel closed.
    /// </summary>
    private static ScriptedDuel RunningDuel(string language = "English")
    {
        var duel = new ScriptedDuel([new("scissors", "win", "loss"), new("rock", "draw", "draw")]);
        duel.Fake.Host.Game.Services.Get<Duel.Game.Platform.ILocalisation>().SetLanguage(language);
        duel.Fake.Host.Game.Screen.Resize(540, 960);
        duel.Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        return duel;
    }

    private static LeaveDuelPanel Panel(ScriptedDuel duel) => duel.Battle.LeavePanel!;

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("click")]
    [InlineData("Tab Enter")]
    public void EscapeAsksAndEveryKeyOrTheStayButtonKeepsThePlayerInTheDuel(string answer)
    {
        var duel = RunningDuel();
        duel.Fake.Host.PressKey(Key.Escape);
        Assert.True(Panel(duel).IsOpen);
        // The question covers the move buttons, and their keys do not reach the round.
        Assert.False(duel.Fake.Host.TryClick("Battle/CanvasMoves/btnRock"));
        duel.Fake.Host.PressKey(Key.R);
        Assert.Equal("", duel.Battle.PlayerCurrentHit);

        // "Tab Enter" is split into two presses. Leaving takes two Tabs before Enter, as the next
        // test shows, so after one Tab Enter must still keep the player here.
        if (answer == "click") duel.Fake.Host.Click(Stay);
        else foreach (var key in answer.Split(' ')) duel.Fake.Host.PressKey(Enum.Parse<Key>(key));

        Assert.False(Panel(duel).IsOpen);
        Assert.Equal("Battle", duel.Fake.Scene);
        // The same key that was ignored under the question now counts as the move, so closing the
        // question gave the round its input back.
        duel.Fake.Host.PressKey(Key.R);
        Assert.Equal("rock", duel.Battle.PlayerCurrentHit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTakesItsOwnPressAndGoesToTheMenuWithoutAnsweringTheDuel(bool byKeyboard)
    {
        var duel = RunningDuel();
        duel.Fake.Host.PressKey(Key.Escape);
        if (byKeyboard)
        {
            duel.Fake.Host.PressKey(Key.Tab);
            duel.Fake.Host.PressKey(Key.Tab);
            // Checked before Enter is pressed, so that a changed Tab order fails here and not
            // later as a missing scene change.
            Assert.Same(duel.Widget(Leave), duel.Fake.Host.Game.Input.Focused);
            duel.Fake.Host.PressKey(Key.Enter);
        }
        else duel.Fake.Host.Click(Leave);
        // Counted right after the answer: polls made while the duel still ran are part of the
        // baseline, and one more on the way to the menu would break the equality below.
        var polls = duel.Fake.Count("getbattle");
        Assert.True(duel.RunUntil(() => duel.Fake.Scene == "Menu", 11));
        // The round's counter and polls stopped with the question: nothing more was sent for the duel.
        Assert.Equal(0, duel.Fake.Count("playermove"));
        Assert.Equal(polls, duel.Fake.Count("getbattle"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void TheQuestionReadsInItsBoxInEveryLanguage(string language)
    {
        var duel = RunningDuel(language);
        duel.Fake.Host.PressKey(Key.Escape);
        duel.Fake.Host.Game.Layout.Solve();
        var faults = LayoutAudit.Check(duel.Fake.Host.Game, 12).ToList();
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
        Assert.Equal(duel.Fake.Host.Game.Localised(Texts.Battle_Leave_Title), duel.Fake.Host.Get(Question + "/Body/TxtTitle").GetComponent<Text>()!.Value);
    }

    // Escape is back from what is open over the duel before it asks about the duel itself.
    [Theory]
    [InlineData("Battle/Player/ButtonStats")]
    [InlineData("Battle/CanvasEmoji/EmojiButton")]
    public void EscapeFirstClosesTheStatisticsOrThePicker(string opener)
    {
        var duel = RunningDuel();
        var stats = duel.Battle.CanvasStatsP!;
        var picker = duel.Battle.EmojiPicker!;
        duel.Fake.Host.Click(opener);
        duel.Fake.Advance(0.5);
        // The row's button decides which of the two opens, so one condition serves both rows; the
        // same condition must turn false after the first Escape.
        Assert.True(stats.bStatOpen || picker.IsOpen);

        duel.Fake.Host.PressKey(Key.Escape);
        duel.Fake.Advance(0.5);
        Assert.False(stats.bStatOpen || picker.IsOpen);
        Assert.False(Panel(duel).IsOpen);
        duel.Fake.Host.PressKey(Key.Escape);
        Assert.True(Panel(duel).IsOpen);
    }

    [Fact]
    public void EscapeAsksNothingBeforeTheDuelRunsNorOnceItIsDecided()
    {
        // Stage "0" in each poll keeps this duel from running. Waiting for the second getbattle
        // shows that the scene is up and polling when Escape is pressed.
        var waiting = new ScriptedDuel([new("rock", "draw", "draw")]) { RunningStage = _ => "0" }.Start();
        Assert.True(waiting.RunUntil(() => waiting.Fake.Count("getbattle") >= 2, 3));
        waiting.Fake.Host.PressKey(Key.Escape);
        Assert.False(Panel(waiting).IsOpen);

        var decided = new ScriptedDuel([new("scissors", "win", "loss")]).Start();
        Assert.True(decided.RunUntil(() => decided.Battle.TakesMoves, 5));
        decided.Fake.Host.PressKey(Key.R);
        // A voice message keeps the decided duel's screen up while it waits for the chat.
        decided.Battle.ChatChallenger!.IsSoundPlaying = true;
        // The script holds one round, so its result makes Finished true and the next poll answers
        // stage "2" with winner "True", which the scene turns into "victory".
        Assert.True(decided.RunUntil(() => decided.Fake.State.StageStatus == "victory", 30));
        decided.Fake.Host.PressKey(Key.Escape);
        Assert.False(Panel(decided).IsOpen);
        // The test does not clear the voice flag, yet the scene moves on within 12 seconds: the
        // message delays the change of scene but does not stop it.
        Assert.True(decided.RunUntil(() => decided.Fake.Scene == "Stage", 12));
    }
}
