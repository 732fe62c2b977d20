namespace Duel.Game.Prefabs;

/// <summary>
/// The shell's scene objects: camera, loading overlay, music, mixer, location reader and tinted
/// backgrounds. They are built in world units (the overlay is shown at scale 1, so it covers the
/// screen in world units).
/// </summary>
public static class ShellPrefabs
{
    public const int LoaderCanvasOrder = 1000;

    // Wide and tall enough to cover the view of the widest and the tallest screen the camera frames.
    private static readonly Vector2 CoverSize = new(40, 40);

    /// <summary>"Main Camera": the scene's camera, framed by the screen's shape.</summary>
    public static Camera Camera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent<_CameraAspect>().CurrentCamera = camera;
        return camera;
    }

    /// <summary>"Loader" with its overlay "CanvasLoader" (hidden): a dark blocking cover with a spinner.</summary>
    public static _LoaderScreen Loader(GameObject parent)
    {
        var root = parent.CreateChild("Loader");
        var loader = root.AddComponent<_LoaderScreen>();
        var overlay = root.CreateChild("CanvasLoader");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.Order = LoaderCanvasOrder;
        canvas.BlocksInput = true;
        var cover = overlay.AddComponent<Image>();
        cover.Sprite = Art.White;
        cover.Size = CoverSize;
        cover.Color = new Color(0, 0, 0, 0.6f);
        var spinner = overlay.CreateChild("Spinner").AddComponent<Image>();
        spinner.Sprite = Art.Spinner;
        spinner.Size = new Vector2(2.4f, 2.4f);
        overlay.Transform.LocalScale = Vector2.Zero;
        loader.CanvasLoader = overlay;
        return loader;
    }

    /// <summary>"SoundStuff": the music and click sources that outlive scene loads (one per game).</summary>
    public static _SoundStuff SoundStuff(Scene scene)
    {
        var obj = scene.CreateObject("SoundStuff");
        var music = obj.AddComponent<AudioSource>();
        music.Clip = obj.Game.Audio.Clip(Sounds.MusicMenu);
        music.Loop = true;
        music.IsMusic = true;
        var click = obj.AddComponent<AudioSource>();
        click.Clip = obj.Game.Audio.Clip(Sounds.Click);
        var stuff = obj.AddComponent<_SoundStuff>();
        stuff.AUBG = music;
        stuff.AUInterface = click;
        return stuff;
    }

    /// <summary>"SoundControl": the scene's seven sources, the music looping.</summary>
    public static _SoundControl SoundControl(GameObject parent, string musicClip)
    {
        var obj = parent.CreateChild("SoundControl");
        AudioSource Source(string name) => obj.CreateChild(name).AddComponent<AudioSource>();
        var control = obj.AddComponent<_SoundControl>();
        control.AUBG = Source("AUBG");
        control.AUBG.Clip = obj.Game.Audio.Clip(musicClip);
        control.AUBG.Loop = true;
        control.AUBG.IsMusic = true;
        control.AUPlayer = Source("AUPlayer");
        control.AUChallenger = Source("AUChallenger");
        control.AUTickToc = Source("AUTickToc");
        control.AUExtra = Source("AUExtra");
        control.AUVoice = Source("AUVoice");
        control.AUInterface = Source("AUInterface");
        return control;
    }

    /// <summary>
    /// "GPS": the location reader of a scene. Every scene with the duel-request inbox has one, since the inbox's poll
    /// is what tells the service the position (the nearby list, quests at a place).
    /// </summary>
    public static _GPS LocationReader(GameObject parent) => parent.CreateChild("GPS").AddComponent<_GPS>();

    /// <summary>A full-screen background sprite tinted at start by a colour name ("gray", "verygray", "black", "red").</summary>
    public static _BGColor Background(GameObject parent, string name, string sprite, string colorType, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = -100;
        var tint = obj.AddComponent<_BGColor>();
        tint.ColorType = colorType;
        tint.SR = renderer;
        return tint;
    }

    /// <summary>A panel frame darkened at start.</summary>
    public static _FrameColor Frame(GameObject parent, string name, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.Panel;
        image.Size = size;
        var frame = obj.AddComponent<_FrameColor>();
        frame.SR = image;
        return frame;
    }
}
