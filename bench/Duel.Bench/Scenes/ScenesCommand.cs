/*
 * Takes one signed-in SceneChangeRig on a fixed tour of the screens, once per run, and prints the
 * timings as a Markdown table. Run takes the steps in order and has the rig measure each,
 * collecting the results by step name for Print. The steps share the one game, so each starts on
 * the screen the step before it left, and their order can't be changed freely. A change that
 * doesn't become usable ends the command with exit code 1 and no table.
 */
using System.Globalization;
using Duel.Engine;
using Duel.Game.Battle;
using Duel.Game.Service;

namespace Duel.Bench.Scenes;

/// <summary>
/// `scenes [--runs N]`: the player's way round the screens, each change timed from the press to the first frame
/// on which the new screen is usable (see <see cref="SceneChangeRig"/>), beside a switch between two empty scenes.
/// The sign-in before the runs warms the code and the store; the table gives the
/// first run and the median of the others.
/// </summary>
internal static class ScenesCommand
{
    public const string Verb = "scenes";

    /// <summary>A way round the screens and back, and the name of each of its changes.</summary>
    private sealed record Step(string Name, Action<SceneChangeRig> Press, string Scene, Func<SceneChangeRig, bool> Usable, Action<SceneChangeRig>? Before = null);

    public static int Run(string[] args)
    {
        var i = Array.IndexOf(args, "--runs");
        // Without --runs, or with no value after it, there are 5 runs; a value that isn't a whole
        // number throws.
        var runs = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 5;
        using var rig = new SceneChangeRig();
        rig.SignIn();
        var figures = new Dictionary<string, List<SceneChange>>();
        for (var run = 0; run < runs; run++)
            foreach (var step in Steps())
            {
                // Runs ahead of Measure, which resets the counters and takes its start time, so
                // the preparation isn't in the figures.
                step.Before?.Invoke(rig);
                var change = rig.Measure(step.Name, () => step.Press(rig), step.Scene, () => step.Usable(rig));
                // Results are added in run order, which Print relies on to take list[0] as the
                // first run.
                if (!figures.TryGetValue(step.Name, out var list)) figures[step.Name] = list = [];
                list.Add(change);
                if (!change.Usable)
                {
                    Console.Error.WriteLine($"{step.Name}: not usable within 30 s (scene {rig.Game.ActiveSceneName}, overlay {(rig.Loading ? "shown" : "hidden")})");
                    return 1;
                }
            }
        Print(figures);
        return 0;
    }

    /// <summary>
    /// The tour ends on the main menu, where SignIn also ends, so the next run can start from the
    /// same place.
    /// </summary>
    private static IEnumerable<Step> Steps()
    {
        static bool Menu(SceneChangeRig r) => r.MenuUsable();
        static bool Screen(SceneChangeRig r) => r.ScreenUsable();
        // The panel opens within the menu scene, so the scene's name can't show that it is open; a
        // reachable practice button does.
        static bool DuelMenu(SceneChangeRig r) => !r.Loading && r.Reachable("Menu/CanvasDuels/ButtonPractice");
        static void Back(SceneChangeRig r) => r.Key(Key.Escape);

        yield return new Step("bare switch", r => r.Game.LoadScene(SceneChangeRig.Empty), SceneChangeRig.Empty, _ => true);
        // Loads the empty scene over itself. Measure doesn't treat this as a panel change, so it
        // still waits for a build and the frame after it.
        yield return new Step("bare switch back", r => r.Game.LoadScene(SceneChangeRig.Empty), SceneChangeRig.Empty, _ => true);
        yield return new Step("bare to menu", r => r.Game.LoadScene(SceneNames.Menu), SceneNames.Menu, Menu);
        yield return new Step("menu > character", r => r.Tap("Menu/CanvasMain/ButtonCharacter"), SceneNames.Character, Screen);
        yield return new Step("character > menu", Back, SceneNames.Menu, Menu);
        yield return new Step("menu > duel menu (panel)", r => r.Tap("Menu/CanvasMain/ButtonDuel"), SceneNames.Menu, DuelMenu);
        yield return new Step("duel menu > versus", r => r.Tap("Menu/CanvasDuels/ButtonArena"), SceneNames.Stage, Screen);
        yield return new Step("versus > menu", Back, SceneNames.Menu, Menu);
        // The trailing space keeps this key apart from the earlier panel step, whose list it would
        // otherwise join; Print trims it off.
        yield return new Step("menu > duel menu (panel) ", r => r.Tap("Menu/CanvasMain/ButtonDuel"), SceneNames.Menu, DuelMenu);
        yield return new Step("duel menu > practice duel", r => r.Tap("Menu/CanvasDuels/ButtonPractice"), SceneNames.Battle, _ => true);
        // The press is empty because the duel itself brings on the result scene: PlayToTheEnd
        // stops once that load is pending or done, and timing starts there.
        yield return new Step("finished duel > result", _ => { }, SceneNames.Stage, Screen, PlayToTheEnd);
        yield return new Step("result > menu", r => r.Tap("Stage/CanvasResult/ButtonResultMainMenu"), SceneNames.Menu, Menu);
    }

    /// <summary>Plays the practice duel, a move as soon as each round takes one, until its last round is decided.</summary>
    private static void PlayToTheEnd(SceneChangeRig rig)
    {
        Key[] moves = [Key.R, Key.P, Key.S];
        var chosen = 0;
        // RunUntil calls this before each frame, so the condition also plays: it queues a move
        // whenever one is taken, cycling R, P, S, R. The limit is 900 seconds of game time.
        var ok = rig.RunUntil(() =>
        {
            if (rig.Game.Find("Battle")?.GetComponent<_GMBattle>() is { TakesMoves: true }) rig.Key(moves[chosen++ % moves.Length]);
            return rig.Game.Scenes.PendingLoad == SceneNames.Stage || rig.Game.ActiveSceneName == SceneNames.Stage;
        }, 900);
        if (!ok) throw new InvalidOperationException("The practice duel did not end.");
    }

    private static void Print(Dictionary<string, List<SceneChange>> figures)
    {
        Console.WriteLine("| change | usable, first run | usable, median of the rest | frames | waiting | record asked | record in | service (requests) | pictures (count) | build | first frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, list) in figures)
        {
            // A single run has no others to take a median of, so it fills both columns.
            var warm = list.Count > 1 ? list.Skip(1).ToList() : list;
            double Median(Func<SceneChange, double> of)
            {
                var sorted = warm.Select(of).Order().ToList();
                // With an even count this is the upper of the two middle values: 5 runs leave 4
                // warm ones, and index 2 is the third smallest.
                return sorted[sorted.Count / 2];
            }
            string At(Func<SceneChange, double?> of)
            {
                // Runs without a time are left out of the median, and a dash is shown when none
                // has one.
                var times = warm.Select(of).Where(t => t != null).Select(t => t!.Value).Order().ToList();
                return times.Count == 0 ? "-" : times[times.Count / 2].ToString("0", CultureInfo.InvariantCulture) + " ms";
            }
            // Each median is taken by itself, so the figures in a row may come from different
            // runs.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name.Trim()} | {list[0].UsableMs:0} ms | {Median(c => c.UsableMs):0} ms | {Median(c => c.Frames):0} | {Median(c => c.WaitingMs):0} ms | "
                + $"{At(c => c.RecordAskedMs)} | {At(c => c.RecordInMs)} | "
                + $"{Median(c => c.ServiceMs):0.0} ms ({Median(c => c.Requests):0}) | {Median(c => c.PicturesMs):0.0} ms ({Median(c => c.Pictures):0}) | "
                + $"{Median(c => c.BuildMs):0.0} ms | {Median(c => c.FirstFrameMs):0.0} ms |"));
        }
    }
}
