namespace Duel.Game.Battle;

// The chat: the bubbles over each side, and the emoji canvas with the engine, the picker, the album and the
// camera view. The album looks for the camera below its second ancestor ("EmojiArea") and for the engine
// below its third ("CanvasEmoji"), so they are built there.
public static partial class BattleScene
{
    /// <summary>Bubble holders are at half scale: a bubble slides from 15 (above the screen) to 4 of their units.</summary>
    public const float BubbleScale = 0.5f;
    public const float BubbleHolderY = 4.25f;
    public const float BubbleHolderX = 3.55f;
    // In the top band, right of the skull, beside the opponent's bubble's emoji: clear of the fighters' icon
    // columns, the photos and the picker (open or shut); only the bubble's lower corner runs under it.
    public static readonly Vector2 EmojiToggleAt = new(5.3f, 5.1f);
    public static readonly Vector2 PickerRest = new(0, -17.3f);

    private static void Chat(GameObject root, _GMBattle battle, _GameLogic logic, _LoaderScreen loader, _SoundControl sound)
    {
        var chatCanvas = Canvas(root, "CanvasChat", ChatOrder);
        battle.CanvasChat = chatCanvas.Transform;
        var emoji = ChatPrefabs.Emoji(root);
        // Each bubble over its side of the screen, a little outside its fighter. The bubble slides inside its holder,
        // so the holder is placed as a point (its origin), not by the extent of what it shows at the moment.
        _CanvasChat Bubble(string name, bool opponent, float x)
        {
            var bubble = ChatPrefabs.Bubble(chatCanvas, name, opponent, emoji, sound);
            bubble.Transform.SetScale(BubbleScale);
            bubble.Place(Anchor.Center, new Vector2(x, BubbleHolderY), Anchor.Center).Size = Vector2.Zero;
            return bubble;
        }
        var player = Bubble("ChatPlayer", false, -BubbleHolderX);
        var opponent = Bubble("ChatChallenger", true, BubbleHolderX);

        var emojiCanvas = Canvas(root, "CanvasEmoji", EmojiOrder);
        battle.CanvasEmoji = emojiCanvas.Transform;
        var engine = ChatPrefabs.ChatEngine(emojiCanvas, logic, loader);
        ChatPrefabs.Pair(engine, player, opponent);
        battle.CanvasChatEngine = engine;
        battle.ChatPlayer = player;
        battle.ChatChallenger = opponent;

        var area = emojiCanvas.CreateChild("EmojiArea");
        var recorder = area.AddComponent<SoundObject>();
        var camera = AlbumPrefabs.MobileCam(area, EmojiOrder);
        camera.CanvasChatEngine = engine;
        battle.MobCam = camera;
        battle.EmojiPicker = ChatPrefabs.EmojiPicker(area, emojiCanvas, EmojiToggleAt, PickerRest, engine, camera, recorder, out var panel);
        var album = AlbumPrefabs.PhotoStore(panel, 1.6f, photoWork: false);
        album.Transform.LocalPosition = new Vector2(0, -2.8f);
        // The camera view is drawn over the picker.
        camera.GameObject.SetParent(null);
        camera.GameObject.SetParent(area);
    }
}
