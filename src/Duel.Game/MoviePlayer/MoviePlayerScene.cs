namespace Duel.Game.MoviePlayer;

/// <summary>
/// The "MoviePlayer" scene: the intro film on a black screen, then a white one before the menu. Laid out in
/// world units of the portrait camera; the film panel is ten times the screen, so that the 0.1 its zoom ends
/// on fills the screen and the zoom reads as the film coming out of a close-up.
/// </summary>
public static class MoviePlayerScene
{
    public const string Film = "intro";

    // The screen of a 9:16 portrait window: 2 x 10.7 units tall.
    private static readonly Vector2 ScreenSize = new(12.04f, 21.4f);

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.Black;
        var root = scene.CreateObject("MoviePlayer");
        var canvas = root.AddComponent<Canvas>();
        canvas.Order = 0;

        var panel = root.CreateChild("Panel").AddComponent<RawImage>();
        panel.Size = ScreenSize * 10;
        panel.Color = Color.Black;

        var white = root.CreateChild("PanelWhite").AddComponent<Image>();
        white.Sprite = Art.White;
        white.Size = new Vector2(40, 40);
        white.Transform.LocalScale = Vector2.Zero;

        root.AddComponent<AudioSource>();
        var movie = root.AddComponent<Movie>();
        movie.Panel = panel;
        movie.PanelWhite = white;
        movie.IntroAudio = scene.Game.Audio.Clip(Sounds.Intro);
        movie.videoToPlay = Film;
    }
}
