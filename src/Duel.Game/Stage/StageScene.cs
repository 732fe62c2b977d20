/*
 * Assembles the opponent screen in code. Build creates the camera, sound, game logic and root
 * object, puts a _GMStage on the root, then calls one method per area of the screen, which adds
 * its objects and stores them in the stage's fields. The order of those calls matters, since later
 * steps use what earlier ones made, such as the game logic, the shared _ExtraCharacters and the
 * photo's ImageUpload. Canvas, Label and Button are small factories that the top band and the mode
 * panels share.
 */
namespace Duel.Game.Stage;

/// <summary>
/// The "Stage" scene: the opponent screen and the result screens. Laid out in world units of the portrait
/// camera (12 x 21.4 in the 540 x 960 view, y up, origin at the centre): the player's gold, the title, the
/// fighter card and the message across the top on "CanvasTop"; below it one panel per mode (arena, search,
/// versus, the versus back control, the result panel, the player list), each a canvas of its own shown at 1.
/// The statistics card, the duel-request inbox, the message panel and the loading overlay lie over them,
/// outside the screen's canvases.
/// </summary>
public static partial class StageScene
{
    /// <summary>
    /// Canvases stack by these numbers: the panels and the challenger's head at 20 lie over the top
    /// band at 10, and the chat at 30 over both.
    /// </summary>
    public const int TopOrder = 10;
    public const int PanelOrder = 20;
    public const int ChatOrder = 30;

    /// <summary>Where the fighter card sits and how large it is drawn.</summary>
    public static readonly Vector2 CardAt = new(0, 5.7f);
    public const float CardScale = 0.85f;

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#2a2438");
        ShellPrefabs.SoundStuff(scene);
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Stage");
        ShellPrefabs.LocationReader(root);
        var stage = root.AddComponent<_GMStage>();
        // Set before TopBand runs, because TopBand passes stage.GameLogic on to the photo; set
        // later, the photo would be given null.
        stage.GameLogic = logic;

        // The picture is 1.6 times the view in both directions: 12 x 21.4 becomes about 19.2 x
        // 34.2, so it reaches well past the edges.
        var background = ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "gray", new Vector2(2 * ScreenView.Side, 2 * ScreenView.Top) * 1.6f);
        stage.BGSpriteRender = (SpriteRenderer?)background.SR;
        (stage.BGGeneral, stage.BGVictory, stage.BGDefeated) = (Art.BackgroundGeneral, Art.BackgroundVictory, Art.BackgroundDefeat);
        Particles(root, stage);
        var music = root.CreateChild("AudioBG").AddComponent<AudioSource>();
        music.Loop = true;
        music.IsMusic = true;
        stage.goAudioBG = music;
        stage.VictoryBG = game.Audio.Clip(Sounds.MusicVictory);
        stage.DefeatBG = game.Audio.Clip(Sounds.MusicDefeat);

        // One instance serves the fighter card, the challenger's head, the list and the duel
        // requests, so it is made before them.
        var extra = FighterPrefabs.ExtraCharacters(root);
        TopBand(root, stage, extra);
        ArenaPanel(root, stage);
        SearchPanel(root, stage);
        VersusPanels(root, stage);
        ResultPanel(root, stage, extra);
        ListPanel(root, stage, extra);
        Chat(root, stage, logic);
        // The opponent's statistics show a while over the card and photo, clear of the stake controls.
        var stats = StatsCardPrefab.StatsCard(root);
        stats.Transform.LocalPosition = new Vector2(0, 4.9f);
        stats.Transform.SetScale(0.9f);
        stage.CanvasStatsReal = stats;

        // Over the screen's canvases, so outside them.
        var overlays = scene.CreateObject("Overlays");
        var loader = ShellPrefabs.Loader(overlays);
        stage.LoaderScreen = loader;
        // The photo was built in TopBand, before the loader existed, so it can only be given the
        // loader now.
        if (stage.ImageUpload != null) stage.ImageUpload.Loader = loader;
        stage.CanvasMessage = MessagePanelPrefab.Build(overlays, logic, loader, inactiveGlobal: true);
        stage.DuelRequests = DuelRequestPrefab.Build(overlays, logic, loader, extra);
    }

    /// <summary>
    /// Stars fall from just above the top edge, while flames and smoke rise from near the bottom.
    /// Each emitter's second colour has alpha 0, so particles fade out. Capacity stays above rate
    /// times longest lifetime: 14 x 8 = 112 under 120 for the stars, 45 x 1.6 = 72 under 90 for the
    /// fire, 12 x 5 = 60 under 70 for the smoke. Raise a rate or a lifetime and the capacity has to
    /// be checked again.
    /// </summary>
    private static void Particles(GameObject root, _GMStage stage)
    {
        ParticleEmitter Emitter(string name, string sprite, Vector2 at, Vector2 area)
        {
            var emitter = root.CreateChild(name).AddComponent<ParticleEmitter>();
            emitter.Sprite = sprite;
            emitter.Size = area;
            emitter.SortingOrder = -50;
            emitter.Transform.LocalPosition = at;
            return emitter;
        }
        var victory = Emitter("ParticleVictory", Art.ParticleStar, new Vector2(0, ScreenView.Top + 0.5f), new Vector2(2 * ScreenView.Side, 0.5f));
        (victory.Direction, victory.Spread, victory.MinSpeed, victory.MaxSpeed) = (-90, 25, 1.5f, 3.5f);
        (victory.MinLifetime, victory.MaxLifetime, victory.Rate, victory.Capacity) = (5, 8, 14, 120);
        (victory.StartSize, victory.EndSize) = (0.45f, 0.25f);
        victory.StartColor = new Color(1, 0.95f, 0.5f);
        victory.Color = new Color(1, 0.7f, 0.2f, 0);
        stage.ParticleVictory = victory;

        var fire = Emitter("ParticleDefeatFire", Art.ParticleFlame, new Vector2(0, -ScreenView.Top + 0.4f), new Vector2(2 * ScreenView.Side, 0.6f));
        (fire.Direction, fire.Spread, fire.MinSpeed, fire.MaxSpeed) = (90, 12, 1.5f, 3);
        (fire.MinLifetime, fire.MaxLifetime, fire.Rate, fire.Capacity) = (0.8f, 1.6f, 45, 90);
        (fire.StartSize, fire.EndSize) = (1.2f, 0.3f);
        fire.StartColor = new Color(1, 0.8f, 0.3f);
        fire.Color = new Color(0.9f, 0.15f, 0.05f, 0);
        stage.ParticleDefeatFire = fire;

        // Smoke starts about two units above the flames and grows from size 1 to 3 while it fades;
        // its gravity is purely sideways, so it drifts as it rises.
        var smoke = Emitter("ParticleDefeatSmoke", Art.ParticleSmoke, new Vector2(0, -ScreenView.Top + 2.5f), new Vector2(2 * ScreenView.Side, 0.6f));
        (smoke.Direction, smoke.Spread, smoke.MinSpeed, smoke.MaxSpeed) = (90, 20, 0.6f, 1.4f);
        (smoke.MinLifetime, smoke.MaxLifetime, smoke.Rate, smoke.Capacity) = (3, 5, 12, 70);
        (smoke.StartSize, smoke.EndSize) = (1, 3);
        smoke.StartColor = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        smoke.Color = new Color(0.2f, 0.2f, 0.2f, 0);
        smoke.Gravity = new Vector2(0.1f, 0);
        stage.ParticleDefeatSmoke = smoke;
    }

    private static void TopBand(GameObject root, _GMStage stage, _ExtraCharacters extra)
    {
        var top = Canvas(root, "CanvasTop", TopOrder);
        var gold = GoldDisplayPrefab.GoldDisplay(top);
        gold.Transform.LocalPosition = new Vector2(-ScreenView.Side + 0.8f, ScreenView.Top - 0.85f);
        stage.GoldDisplay = gold;

        stage.TextTitle = Title(top, "TextTitle", new Vector2(0, ScreenView.Top - 2.6f), new Vector2(11, 1.3f));

        var card = CardPrefabs.ProfileCard(top, "CharacterProfile", extra).WithoutDuelButton();
        card.Transform.LocalPosition = CardAt;
        card.Transform.SetScale(CardScale);
        stage.CharacterProfile = card;
        // Stays null when the card has no main sprite, so code using it has to allow for that.
        stage.MainCharacterBody = card.CharacterSpriteMain?.Transform;

        var message = Label(top, "TextMessage", new Vector2(0, 2.6f), new Vector2(11.2f, 1.8f), 0.6f);
        message.Wrap = true;
        stage.TextMessage = message;
        var photo = AlbumPrefabs.ImageUpload(top, "ImageUpload", 2.4f, isReadOnly: true, isNotNameChange: true, logic: stage.GameLogic);
        photo.Transform.LocalPosition = new Vector2(0, 0.75f);
        stage.ImageUpload = photo;

        // Shares its top edge with TextMessage: 1.4 + 2.1 and 2.6 + 0.9 both give 3.5. It reaches
        // down to -0.7, across the photo's place at 0.75, so text here overlaps the short message
        // and the photo if they are shown together.
        var large = Label(top, "TextMessageL", new Vector2(0, 1.4f), new Vector2(11.2f, 4.2f), 0.6f);
        large.Wrap = true;
        stage.TextMessageL = large;
    }

    internal static GameObject Canvas(GameObject parent, string name, int order)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<Canvas>().Order = order;
        return obj;
    }

    /// <summary>
    /// The font size given is the upper limit: text too long for its box can shrink to 45% of it,
    /// from 0.6 to 0.27 for example.
    /// </summary>
    internal static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = CardPrefabs.Label(parent, name, at, size, fontSize, TextAlignment.MiddleCenter);
        text.AutoSize = true;
        text.MaxSize = fontSize;
        text.MinSize = fontSize * 0.45f;
        text.Outline = new Color(0, 0, 0, 0.7f);
        return text;
    }

    /// <summary>
    /// The font size follows the box height: a box 1.3 high gives 0.975, which Label's shrinking
    /// can take down to about 0.44.
    /// </summary>
    private static Text Title(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var title = Label(parent, name, at, size, size.Y * 0.75f);
        title.Bold = true;
        return title;
    }

    internal static _ButtonConfig Button(GameObject parent, string name, string label, Vector2 at, Vector2 size, string color, Action onUp)
    {
        var button = ButtonPrefabs.Button(parent, name, label, size, color, onUp: onUp);
        button.Transform.LocalPosition = at;
        return button;
    }
}
