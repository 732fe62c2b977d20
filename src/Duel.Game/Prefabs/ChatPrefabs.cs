namespace Duel.Game.Prefabs;

/// <summary>
/// The in-duel chat: the engine, the emoji table, the two bubbles and the emoji picker.
/// A bubble slides in its holder's units from height 15 down to 4 (2 for a photo): place the holder so that
/// 15 lies above the top of the screen; a bubble is <see cref="BubbleSize"/> of those units.
/// The picker is built in its parent's units; it rises 14 units from its resting place to open.
/// </summary>
public static class ChatPrefabs
{
    public static readonly Vector2 BubbleSize = new(8, 7);
    public const float PickerEntry = 1.7f;

    /// <summary>The emoji entries of the picker, in its rows: the names give the commands.</summary>
    public static readonly IReadOnlyList<string> PickerEntries =
    [
        "EmojiHand1", "EmojiHand2", "EmojiHand3", "EmojiHand4", "EmojiHand5", "EmojiHand6", "EmojiHand7", "EmojiHand8",
        "EmojiFace1", "EmojiFace2", "EmojiFace3", "EmojiFace4", "EmojiFace5", "EmojiFace6", "EmojiFace7", "EmojiFace8",
    ];

    /// <summary>"CanvasChatEngine": the engine, talking through <paramref name="logic"/>.</summary>
    public static _CanvasChatEngine ChatEngine(GameObject parent, _GameLogic logic, _LoaderScreen? loader = null)
    {
        var engine = parent.CreateChild("CanvasChatEngine").AddComponent<_CanvasChatEngine>();
        engine.GameLogic = logic;
        engine.Loader = loader;
        return engine;
    }

    /// <summary>"Emoji": the table of emoji pictures.</summary>
    public static _Emoji Emoji(GameObject parent) => parent.CreateChild("Emoji").AddComponent<_Emoji>();

    /// <summary>
    /// A bubble holder named <paramref name="name"/> with its sliding "Panel" (the bubble, the emoji and the photo)
    /// and its voice source. The opponent's bubble points its tail the other way.
    /// </summary>
    public static _CanvasChat Bubble(GameObject parent, string name, bool oppChat, _Emoji emoji, _SoundControl? sound)
    {
        var holder = parent.CreateChild(name);
        var chat = holder.AddComponent<_CanvasChat>();
        chat.OppChat = oppChat;
        chat.Emoji = emoji;
        chat.SoundControl = sound;
        chat.goAudioSource = holder.AddComponent<AudioSource>();

        var panel = holder.CreateChild("Panel");
        chat.TransformPanel = panel.Transform;
        // The show sequence sets the panel's scale, so the mirrored picture of the opponent's bubble is a child.
        var bubble = panel.CreateChild("Bubble").AddComponent<Image>();
        bubble.Sprite = Art.Bubble;
        bubble.Size = BubbleSize;
        bubble.Transform.LocalScale = new Vector2(oppChat ? -1 : 1, 1);

        var emojiImage = panel.CreateChild("ImageEmoji").AddComponent<Image>();
        emojiImage.Sprite = emoji.Hand1;
        emojiImage.Size = new Vector2(4.4f, 4.4f);
        emojiImage.PreserveAspect = true;
        emojiImage.Transform.LocalPosition = new Vector2(0, 0.4f);
        chat.ImageEmoji = emojiImage;
        chat.TransEmoji = emojiImage.Transform;

        var photo = panel.CreateChild("RawImagePic").AddComponent<RawImage>();
        photo.Size = new Vector2(BubbleSize.X - 1.4f, BubbleSize.Y - 1.6f);
        photo.Transform.LocalPosition = new Vector2(0, 0.3f);
        chat.RawImagePic = photo.Transform;
        return chat;
    }

    /// <summary>Links the two bubbles to each other and to the engine.</summary>
    public static void Pair(_CanvasChatEngine engine, _CanvasChat player, _CanvasChat opponent)
    {
        engine.ChatPlayer = player;
        engine.ChatOpp = opponent;
        player.OtherCanvasChat = opponent;
        opponent.OtherCanvasChat = player;
    }

    /// <summary>
    /// "EmojiButton", the picker's toggle (at its resting scale 0.05, so its image is 20 toggle units per world
    /// unit, 1.2 world units across), and the picker "PanelEmoji" in <paramref name="area"/>: the sixteen emoji, the camera and the
    /// microphone entries ("EntryList", hidden until opened). Returns the toggle.
    /// </summary>
    public static _EmojiButton EmojiPicker(GameObject area, GameObject toggleParent, Vector2 togglePosition, Vector2 panelRest,
        _CanvasChatEngine engine, _MobileCam camera, SoundObject recorder, out GameObject panelObject)
    {
        var game = area.Game;
        var toggleObj = toggleParent.CreateChild("EmojiButton");
        toggleObj.Transform.LocalPosition = togglePosition;
        toggleObj.Transform.LocalScale = _EmojiButton.RestingScale;
        var toggleImage = toggleObj.AddComponent<Image>();
        toggleImage.Sprite = Art.IconEmoji;
        toggleImage.Size = new Vector2(24, 24);
        var toggle = toggleObj.AddComponent<_EmojiButton>();
        toggle.AU = toggleObj.AddComponent<AudioSource>();
        toggle.ClipButton = game.Audio.Clip(Sounds.Button);
        toggleImage.PointerDown = toggle.ButtonDown;
        toggleImage.PointerUp = toggle.ButtonUp;
        LocalisedTooltip.For(toggleImage, Texts.Tooltip_Emoji);

        panelObject = area.CreateChild("PanelEmoji");
        panelObject.Transform.LocalPosition = panelRest;
        toggle.TransformPanel = panelObject.Transform;
        var list = panelObject.CreateChild("EntryList");
        list.Transform.LocalScale = Vector2.Zero;
        toggle.TransformList = list.Transform;
        var back = list.AddComponent<Image>();
        back.Sprite = Art.PanelMessage;
        back.Size = new Vector2(11.6f, 8.3f);
        back.Color = new Color(0.1f, 0.08f, 0.18f, 0.94f);
        back.Transform.LocalPosition = new Vector2(0, 0.05f);

        var sources = list.AddComponent<AudioSource>();
        void Entry(string name, string sprite, Vector2 at, string tooltipKey)
        {
            var slot = list.CreateChild("Slot" + name).AddComponent<Image>();
            slot.Sprite = Art.ButtonRound;
            slot.Color = new Color(1, 1, 1, 0.25f);
            slot.Size = new Vector2(PickerEntry * 0.8f, PickerEntry * 0.8f) * 1.1f;
            slot.Transform.LocalPosition = at;
            LocalisedTooltip.For(slot, tooltipKey);
            var entryImage = slot.GameObject.CreateChild(name).AddComponent<Image>();
            entryImage.Sprite = sprite;
            entryImage.Size = new Vector2(PickerEntry * 0.8f, PickerEntry * 0.8f);
            entryImage.PreserveAspect = true;
            var entry = entryImage.GameObject.AddComponent<_EmojiSelect>();
            entry.CanvasChatEngine = engine;
            entry.EmojiButton = toggle;
            entry.MobCam = camera;
            entry.SoundObj = recorder;
            entry.AU = sources;
            entry.ClipButton = game.Audio.Clip(Sounds.Button);
        }
        for (var i = 0; i < PickerEntries.Count; i++)
        {
            var name = PickerEntries[i];
            var emojiName = _EmojiSelect.CommandOf(name);
            Entry(name, Art.EmojiPicture(emojiName), new Vector2((i % 6 - 2.5f) * PickerEntry, 2.6f - i / 6 * PickerEntry), Texts.Tooltip_SendEmoji);
        }
        Entry("EmojiCamera", Art.IconCamera, new Vector2(1.5f * PickerEntry, 2.6f - 2 * PickerEntry), Texts.Tooltip_SendPhoto);
        Entry("EmojiMic", Art.EmojiPicture("mic"), new Vector2(2.5f * PickerEntry, 2.6f - 2 * PickerEntry), Texts.Tooltip_SendVoice);
        return toggle;
    }
}
