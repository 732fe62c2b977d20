/*
 * Runs the intro scene on a headless game, from the permission requests through the film to the
 * hand-over to the menu. Granted permissions let the film start at once, while refusals hold it
 * back for five rounds. The tests step or advance the clock and watch the panel's scale, the video
 * player's target and the list of requests.
 */
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.MoviePlayer;
using Duel.Game.Platform;
using Duel.Game.Service;

namespace Duel.Game.Tests.MoviePlayer;

public class IntroFilmTests
{
    private static GameSceneHost Intro(bool grant)
    {
        var game = new GameSceneHost();
        game.Permissions.GrantOnRequest = grant;
        // Short frames of 5 ms make sure that each brief zoom setting is seen by at least one pass
        // of the sampling loop.
        game.Host.FrameStep = 0.005;
        // Set beforehand so that its removal at the end of the film can be observed.
        game.Prefs.SetString(PreferenceKeys.TermView, "yes");
        return game.Load(SceneNames.MoviePlayer);
    }

    [Fact]
    public void TheFilmZoomsOutPlaysWithItsSoundZoomsBackInAndHandsOverToTheMenu()
    {
        var game = Intro(grant: true);
        var video = (InstantVideoPlayer)game.Device.Video;
        var panel = game.Get("MoviePlayer/Panel").RequireComponent<RawImage>();
        var scales = new List<float>();
        var played = false;
        // The ten-second bound ends the loop if the scene never hands over; the checks below then
        // fail instead of the test hanging.
        while (game.Scene == SceneNames.MoviePlayer && game.Game.Time < 10)
        {
            var x = panel.IsDestroyed ? -1 : panel.Transform.LocalScale.X;
            // A scale is noted only when it differs from the last one, so many frames at one size
            // give one entry.
            if (scales.Count == 0 || MathF.Abs(scales[^1] - x) > 1e-4f) scales.Add(x);
            played |= video.IsPlaying && video.Target == panel;
            game.Host.Frame();
        }

        Assert.Equal([DevicePermission.FineLocation, DevicePermission.Camera], game.Permissions.Requests);
        Assert.True(played);
        Assert.Equal(MoviePlayerScene.Film, video.Clip);
        Assert.Contains(Sounds.Intro, game.Host.Audio.ClipsPlayed);
        // Ten settings down to 0.1, then back up by 0.1 from there (the last, 0.9, in the frame the white panel
        // replaces it).
        float[] expected = [1, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0];
        // Repeated steps of 0.1 gather float error, so the scales are rounded before they are
        // compared.
        Assert.Equal(expected, scales.Select(s => MathF.Round(s, 3)));
        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.Equal("yes", game.Prefs.GetString(PreferenceKeys.IntroPlayed));
        Assert.False(game.Prefs.HasKey(PreferenceKeys.TermView));
    }

    // Asked again each second; a player who keeps refusing still gets the film after five rounds, and the
    // permissions are asked once more at its end.
    [Fact]
    public void RefusedPermissionsAreAskedEachSecondAndTheFilmPlaysAfterFiveRounds()
    {
        var game = Intro(grant: false);
        var video = (InstantVideoPlayer)game.Device.Video;
        game.Advance(3.9);
        // Rounds at 0, 1, 2 and 3 seconds with two permissions each make 8 requests; the fifth
        // round is still to come.
        Assert.Equal(8, game.Permissions.Requests.Count);
        Assert.Null(video.Clip);

        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Menu, 10));
        Assert.Equal(MoviePlayerScene.Film, video.Clip);
        DevicePermission[] round = [DevicePermission.FineLocation, DevicePermission.Camera];
        // Five rounds of two and the closing pair make 12 requests; the closing pair asks for the
        // camera first.
        Assert.Equal([.. Enumerable.Repeat(round, 5).SelectMany(r => r), DevicePermission.Camera, DevicePermission.FineLocation], game.Permissions.Requests);
    }

    [Fact]
    public void LeavingDuringTheFilmLetsGoOfThePlayer()
    {
        var game = Intro(grant: true);
        game.Advance(1.2);
        var video = game.Device.Video;
        Assert.NotNull(video.Target);
        game.Load(SceneNames.NetworkError);
        Assert.Null(video.Target);
        // Long enough for a film still running to end and load the menu, which would pull the
        // player out of the new scene.
        game.Advance(5);
        Assert.Equal(SceneNames.NetworkError, game.Scene);
    }
}
