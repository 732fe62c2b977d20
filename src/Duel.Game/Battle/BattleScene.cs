namespace Duel.Game.Battle;

/// <summary>
/// The "Battle" scene: two fighters side by side, the skull and its counter between them at the top, names,
/// photos and move shares above, the three move buttons below, the result overlay, the chat bubbles over
/// each side, the emoji picker with the album and the camera, and a free holder for the duel-request badge
/// and banner. Laid out in world units of the portrait camera (12 x 21.4 at 9:16, y up, origin at the
/// centre); each overlay is a canvas whose order puts it where it must be: moves under the darkening layer,
/// the skull, the result and the chat over it.
/// </summary>
public static partial class BattleScene
{
    public const int MovesOrder = 10;
    public const int DarkOrder = 20;
    public const int SkullOrder = 25;
    public const int ResultOrder = 30;
    public const int ButtonsOrder = 35;
    public const int HeadOrder = 36;
    public const int ChatOrder = 45;
    public const int EmojiOrder = 50;

    /// <summary>Fighters at this scale take half the screen's width each.</summary>
    public const float FighterScale = 0.58f;
    public static readonly Vector2 PlayerAt = new(-3, -1.6f);
    public static readonly Vector2 ChallengerAt = new(3, -1.6f);

    /// <summary>The holder of the duel-request badge and banner, filled by the screens that show requests.</summary>
    public const string RequestHolder = "DuelRequestHolder";

    public static void Build(Scene scene)
    {
        var game = scene.Game;
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#1a1326");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Battle");
        ShellPrefabs.LocationReader(root);
        var battle = root.AddComponent<_GMBattle>();
        battle.GameLogic = logic;
        var loader = ShellPrefabs.Loader(root);
        var sound = ShellPrefabs.SoundControl(root, Sounds.MusicArab);
        Audio(battle, sound, game);

        ShellPrefabs.Background(root, "Backdrop", Art.BackgroundNight, "verygray", new Vector2(40, 40));
        var extra = FighterPrefabs.ExtraCharacters(root);
        var statsP = StatsCardPrefab.StatsCard(root, "CanvasStatsP");
        var statsO = StatsCardPrefab.StatsCard(root, "CanvasStatsO");
        battle.CanvasStatsP = statsP;
        battle.CanvasStatsO = statsO;
        Fighters(root, battle, extra, statsP, statsO);
        Skull(root, battle);
        TopBand(root, battle, logic, loader);
        Moves(root, battle);
        Result(root, battle);
        Waiting(root, battle, extra);
        battle.BallGame = BallGamePrefab.BallGame(root, new Vector2(0, -5));
        Chat(root, battle, logic, loader, sound);
        LeaveQuestion(root, battle);

        // Left free for the duel-request badge and banner; the screens that show requests build into it.
        var requests = DuelRequestPrefab.Build(root.CreateChild(RequestHolder), logic, loader, extra);
        DuelRequestPrefab.BattleBadge(requests);
        requests.MobileCam = battle.MobCam;
    }

    private static void Audio(_GMBattle battle, _SoundControl sound, Engine.Game game)
    {
        battle.AUBG = sound.AUBG;
        battle.AUVoice = sound.AUVoice;
        battle.AUPlayer = sound.AUPlayer;
        battle.AUTickToc = sound.AUTickToc;
        battle.AUExtra = sound.AUExtra;
        AudioClip Clip(string name) => game.Audio.Clip(name);
        battle.ClipBGArab = Clip(Sounds.MusicArab);
        battle.ClipBGEuro = Clip(Sounds.MusicEuro);
        battle.ClipBGAsian = Clip(Sounds.MusicAsian);
        battle.ClipBGRequest = Clip(Sounds.MusicRequest);
        battle.ClipVoiceFight = Clip(Sounds.VoiceFight);
        battle.ClipVoiceFightDual = Clip(Sounds.VoiceFightDual);
        battle.ClipRequestAccepted = Clip(Sounds.RequestAccepted);
        battle.ClipBHammer = Clip(Sounds.ChooseRock);
        battle.ClipBPaper = Clip(Sounds.ChoosePaper);
        battle.ClipBScissors = Clip(Sounds.ChooseScissors);
        battle.ClipAfterVictory = Clip(Sounds.AfterVictory);
        battle.ClipAfterDefeat = Clip(Sounds.AfterDefeat);
        battle.ClipAfterDraw = Clip(Sounds.AfterDraw);
        battle.AudioWin = Clip(Sounds.Win);
        battle.ClipTicToc = Clip(Sounds.TickToc);
        battle.ClipSkullOpenClose = Clip(Sounds.SkullOpenClose);
        battle.ClipSkullBeep = Clip(Sounds.SkullBeep);
    }

    private static void Fighters(GameObject root, _GMBattle battle, _ExtraCharacters extra, _StatsChar statsP, _StatsChar statsO)
    {
        var player = FighterPrefabs.Fighter(root, "Player", false, extra, statsP);
        player.Transform.LocalPosition = PlayerAt;
        player.Transform.SetScale(FighterScale);
        var challenger = FighterPrefabs.Fighter(root, "Challenger", true, extra, statsO);
        challenger.Transform.LocalPosition = ChallengerAt;
        challenger.Transform.SetScale(FighterScale);
        battle.CurrentPlayerScript = player;
        battle.ChallengerPlayerScript = challenger;
        battle.BGPlayer = player.SpriteRenderBG;
        battle.BGChallenger = challenger.SpriteRenderBG;
        (battle.SpriteBGA, battle.SpriteBGB, battle.SpriteBGC, battle.SpriteBGD) =
            (Art.ArenaBackground("a"), Art.ArenaBackground("b"), Art.ArenaBackground("c"), Art.ArenaBackground("d"));

        Effect BackgroundEffect(_PlayerScript fighter, EffectKind kind, Color tint)
        {
            var effect = fighter.SpriteRenderBG!.GameObject.AddComponent<Effect>();
            effect.Kind = kind;
            effect.Tint = tint;
            effect.Enabled = false;
            return effect;
        }
        battle.BGPlayerLighting = BackgroundEffect(player, EffectKind.Lightning, new Color(1, 0.9f, 0.3f));
        battle.BGPlayerLiquid = BackgroundEffect(player, EffectKind.Liquid, Color.White);
        battle.BGPlayerPlasma = BackgroundEffect(player, EffectKind.Plasma, new Color(0.4f, 0.8f, 1));
        battle.BGChallengerLighting = BackgroundEffect(challenger, EffectKind.Lightning, new Color(1, 0.9f, 0.3f));
        battle.BGChallengerLiquid = BackgroundEffect(challenger, EffectKind.Liquid, Color.White);
        battle.BGChallengerPlasma = BackgroundEffect(challenger, EffectKind.Plasma, new Color(1, 0.5f, 0.4f));

        // Death markers are shown at scale 34: a 0.12-unit sprite is then 4 units across, over the fighter.
        Transform Death(string name, Vector2 at)
        {
            var marker = root.CreateChild(name).AddComponent<SpriteRenderer>();
            marker.Sprite = Art.DeathMarker;
            marker.Size = new Vector2(0.12f, 0.12f);
            marker.SortingOrder = 30;
            marker.Transform.LocalPosition = at;
            marker.Transform.LocalScale = Vector2.Zero;
            return marker.Transform;
        }
        battle.TransFormDeathP = Death("DeathMarkerP", PlayerAt + new Vector2(0, 0.6f));
        battle.TransFormDeathC = Death("DeathMarkerC", ChallengerAt + new Vector2(0, 0.6f));
    }

    private static void Skull(GameObject root, _GMBattle battle)
    {
        // The skull and its counter hang from the top of the screen, between the fighters.
        var canvas = Canvas(root, "CanvasSkull", SkullOrder);
        canvas.Place(Anchor.TopCenter, new Vector2(0, -2.9f)).Size = new Vector2(3.4f, 4.8f);
        var skull = canvas.CreateChild("Skull").AddComponent<SpriteRenderer>();
        skull.Sprite = Art.SkullDisplay(3);
        skull.Size = new Vector2(3.2f, 3.2f);
        skull.Place(Anchor.TopCenter);
        battle.SpriteRenderCountDown = skull;
        (battle.SpriteCountDown0, battle.SpriteCountDown1, battle.SpriteCountDown2, battle.SpriteCountDown3) =
            (Art.SkullDisplay(0), Art.SkullDisplay(1), Art.SkullDisplay(2), Art.SkullDisplay(3));
        SpriteRenderer Eye(string name, float x)
        {
            var eye = skull.GameObject.CreateChild(name).AddComponent<SpriteRenderer>();
            eye.Sprite = Art.SkullEye;
            eye.Size = new Vector2(0.7f, 0.7f);
            eye.Transform.LocalPosition = new Vector2(x, 0.25f);
            eye.Transform.LocalScale = Vector2.Zero;
            return eye;
        }
        battle.SRCountDownEyeLeft = Eye("EyeLeft", -0.62f);
        battle.SRCountDownEyeRight = Eye("EyeRight", 0.62f);
        // The counter under the skull's jaw, by the canvas's bottom edge.
        var counter = Label(canvas, "TxtCounter", Vector2.Zero, new Vector2(2.4f, 1.2f), 1.1f);
        counter.Place(Anchor.BottomCenter, new Vector2(0, 0.65f));
        counter.Bold = true;
        counter.Color = new Color(1, 0.92f, 0.5f);
        battle.TxtCounter = counter;

        var dark = Canvas(root, "CanvasDark", DarkOrder);
        var darkCanvas = dark.GetComponent<Canvas>()!;
        darkCanvas.BlocksInput = true;
        darkCanvas.Enabled = false;
        var cover = dark.AddComponent<Image>();
        cover.Sprite = Art.White;
        cover.Size = new Vector2(40, 40);
        cover.Color = new Color(0, 0, 0, 0.35f);
        battle.CanvasDark = darkCanvas;
    }

    private static GameObject Canvas(GameObject parent, string name, int order)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<Canvas>().Order = order;
        return obj;
    }

    private static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = parent.CreateChild(name).AddComponent<Text>();
        text.Transform.LocalPosition = at;
        text.Size = size;
        text.FontSize = fontSize;
        text.AutoSize = true;
        text.MaxSize = fontSize;
        text.MinSize = fontSize * 0.4f;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.Outline = Color.Black;
        return text;
    }
}
