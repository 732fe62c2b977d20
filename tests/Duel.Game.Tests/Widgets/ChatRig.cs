/*
 * Builds a "Battle" scene around a FakeService so that chat tests can script replies, step time
 * and read the widgets. Build signs the player in, installs the headless platform, lets the caller
 * adjust services, then registers and loads the scene. The registered callback fills the rig's
 * properties, so they are usable only once the scene has loaded. Static helpers write and read
 * photos in the Base64 form the chat messages carry.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

/// <summary>
/// The chat as a duel screen holds it, on a scripted service: engine, bubbles, picker, camera view and
/// album, in the hierarchy the album looks its partners up in.
/// </summary>
internal sealed class ChatRig
{
    /// <summary>
    /// Private because the widget properties start as null; Build is the way to get a rig that has
    /// them filled.
    /// </summary>
    private ChatRig(FakeService fake) => Fake = fake;

    public FakeService Fake { get; }

    public _CanvasChatEngine Engine { get; private set; } = null!;
    public _CanvasChat Player { get; private set; } = null!;
    public _CanvasChat Opponent { get; private set; } = null!;
    public _EmojiButton Toggle { get; private set; } = null!;
    public _MobileCam Camera { get; private set; } = null!;
    public _PhotoStore? Album { get; private set; }
    public _LoaderScreen Loader { get; private set; } = null!;

    /// <summary>
    /// The cast throws if a before hook registers some other kind of ICamera.
    /// </summary>
    public ScriptedCamera Cameras => (ScriptedCamera)Fake.Host.Game.Services.Get<ICamera>();

    public static ChatRig Build(bool withAlbum = true, bool photoWork = false, Action<FakeService>? before = null)
    {
        var fake = new FakeService("Menu");
        Operations.SignIn(fake.State);
        DevicePlatform.Headless().Install(fake.Host.Game);
        // Runs after the platform is installed, so the caller's services replace the headless
        // ones, and before the scene loads, so its widgets meet the replacements.
        before?.Invoke(fake);
        var rig = new ChatRig(fake);
        fake.Host.Game.Scenes.Register("Battle", scene =>
        {
            ShellPrefabs.Camera(scene);
            var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = scene.CreateObject("Chat");
            rig.Loader = ShellPrefabs.Loader(root);
            var sound = ShellPrefabs.SoundControl(root, "music_arab");
            var canvasEmoji = root.CreateChild("CanvasEmoji");
            canvasEmoji.AddComponent<Canvas>().Order = 50;
            rig.Engine = ChatPrefabs.ChatEngine(canvasEmoji, logic, rig.Loader);
            var emoji = ChatPrefabs.Emoji(root);
            rig.Player = ChatPrefabs.Bubble(root, "ChatPlayer", false, emoji, sound);
            rig.Opponent = ChatPrefabs.Bubble(root, "ChatChallenger", true, emoji, sound);
            ChatPrefabs.Pair(rig.Engine, rig.Player, rig.Opponent);
            var area = canvasEmoji.CreateChild("EmojiArea");
            rig.Camera = AlbumPrefabs.MobileCam(area, 55);
            // The engine has to exist by now, and the camera has to exist before the picker, which
            // takes both as arguments.
            rig.Camera.CanvasChatEngine = rig.Engine;
            var recorder = root.AddComponent<SoundObject>();
            rig.Toggle = ChatPrefabs.EmojiPicker(area, canvasEmoji, new Vector2(4, -6), new Vector2(0, -18), rig.Engine, rig.Camera, recorder, out var panel);
            // The album hangs below the panel the picker hands out, so it can only come after it.
            // Without an album the property stays null.
            if (withAlbum) rig.Album = AlbumPrefabs.PhotoStore(panel, 1.5f, photoWork);
        });
        fake.LoadScene("Battle");
        fake.Advance(0.05);
        return rig;
    }

    public GameState State => Fake.State;

    public IPreferences Prefs => Fake.Prefs;

    /// <summary>The Base64 text of a PNG picture of the given size (the headless codec's own format).</summary>
    public static string Photo(int width, int height) => Convert.ToBase64String(new HeadlessImageCodec().Encode(new Picture(width, height)));

    /// <summary>
    /// Text that is not Base64 throws, while a null result is left for the caller to check.
    /// </summary>
    public static Picture? Decoded(string base64) => new HeadlessImageCodec().Decode(Convert.FromBase64String(base64));
}
