namespace Duel.Game.Catalogue;

/// <summary>
/// The catalogue of picture names. The game names pictures and never loads them;
/// the desktop program draws one picture for every name in <see cref="All"/>.
/// Names are lower case, words joined by "_", so that a name is also a file name.
/// </summary>
public static class Art
{
    // Fighters: 28 types, each in four poses and a head.

    /// <summary>The character types as the game state writes them.</summary>
    public static readonly IReadOnlyList<string> FighterTypes =
    [
        "assassin", "viking", "samurai", "knight", "raider", "warrior", "persian", "warlord",
        "gladiator", "maori", "aztec", "crusader", "cherokee", "shogun", "siek", "spartan",
        "barbarian", "legion", "ninja", "pirate", "ranger", "zulu", "bar", "chef",
        "farm", "geisha", "sale", "smith",
    ];

    public const string PoseNormal = "normal";
    public const string PoseRock = "rock";
    public const string PosePaper = "paper";
    public const string PoseScissors = "scissors";
    public const string PoseHead = "head";

    /// <summary>The four standing and striking poses and the head, in that order.</summary>
    public static readonly IReadOnlyList<string> FighterPoses = [PoseNormal, PoseRock, PosePaper, PoseScissors, PoseHead];

    public static bool IsFighterType(string sType) => FighterTypes.Contains(sType);

    /// <summary>The picture of a fighter type (lower case) in a pose of <see cref="FighterPoses"/>.</summary>
    public static string Fighter(string sType, string sPose) => "fighter_" + sType + "_" + sPose;

    public static string FighterNormal(string sType) => Fighter(sType, PoseNormal);
    public static string FighterRock(string sType) => Fighter(sType, PoseRock);
    public static string FighterPaper(string sType) => Fighter(sType, PosePaper);
    public static string FighterScissors(string sType) => Fighter(sType, PoseScissors);
    public static string FighterHead(string sType) => Fighter(sType, PoseHead);

    // The duel's skull display: 0 fully open, 3 fully closed; its eyes blink over it.

    public const int SkullFrames = 4;
    public static string SkullDisplay(int i) => "skull_" + Frame(i, SkullFrames);
    public const string SkullEye = "skull_eye";

    // Fireball burst: frame 0 is the idle (empty) frame, 1 to 7 the burst.

    public const int FireballFrames = 8;
    public static string Fireball(int i) => "fireball_" + Frame(i, FireballFrames);

    // Backgrounds: the arena keys "a" to "d", the character screen's night, the stage's
    // general, victory and defeat backgrounds.

    public static readonly IReadOnlyList<string> ArenaKeys = ["a", "b", "c", "d"];
    public static string ArenaBackground(string sKey) => "bg_" + sKey;
    public const string BackgroundNight = "bg_night";
    public const string BackgroundGeneral = "bg_general";
    public const string BackgroundVictory = "bg_victory";
    public const string BackgroundDefeat = "bg_defeat";

    // Ball game: the health and attack balls and four plain coloured balls.

    public const string BallHealth = "ball_health";
    public const string BallAttack = "ball_attack";
    public const string BallRed = "ball_red";
    public const string BallBlue = "ball_blue";
    public const string BallGreen = "ball_green";
    public const string BallYellow = "ball_yellow";

    // Move icons beside a fighter, resting and selected, and the highlight marker.

    public static readonly IReadOnlyList<string> Moves = ["rock", "paper", "scissors"];
    public static string MoveResting(string sMove) => "move_" + sMove + "_rest";
    public static string MoveSelected(string sMove) => "move_" + sMove + "_selected";
    public const string MoveHighlight = "move_highlight";
    public const string DeathMarker = "death_marker";

    // Health bar segments: the first eight and the extra ones (9 to 16). Both are drawn
    // light so that the bar's tints (held white, lost grey) read on them.

    public const string HealthSegment = "health_segment";
    public const string HealthSegmentExtra = "health_segment_extra";

    // Chat emoji, named as the chat commands name them.

    public static readonly IReadOnlyList<string> Emoji =
    [
        "hand1", "hand2", "hand3", "hand4", "hand5", "hand6", "hand7", "hand8",
        "face1", "face2", "face3", "face4", "face5", "face6", "face7", "face8",
        "mic",
    ];

    public static string EmojiPicture(string sEmojiName) => "emoji_" + sEmojiName;

    // Prize pictures: twelve built-in keys and the blank picture.

    public static readonly IReadOnlyList<string> PrizeKeys =
    [
        "bitcoin", "ethereum", "litecoin", "qtum", "eos", "ripple",
        "cardano", "storm", "dogecoin", "dentacoin", "clue", "gold",
    ];

    public const string PrizeBlank = "prize_blank";

    /// <summary>The picture of a built-in prize key, compared without regard to case; any other value gives the blank picture.</summary>
    public static string Prize(string sKey)
    {
        var key = sKey.ToLowerInvariant();
        return PrizeKeys.Contains(key) ? "prize_" + key : PrizeBlank;
    }

    // Icons and markers of the message panel, cards and gold display.

    public const string IconGold = "icon_gold";
    public const string IconSword = "icon_sword";
    public const string IconShield = "icon_shield";
    public const string IconHealth = "icon_health";
    public const string IconDuel = "icon_duel";
    public const string IconPrize = "icon_prize";
    public const string IconScan = "icon_scan";
    public const string IconCamera = "icon_camera";
    public const string IconCameraSwitch = "icon_camera_switch";
    public const string IconEmoji = "icon_emoji";
    public const string IconStats = "icon_stats";
    public const string IconClose = "icon_close";
    public const string IconBack = "icon_back";
    public const string IconArrowLeft = "icon_arrow_left";
    public const string IconArrowRight = "icon_arrow_right";
    public const string IconDelete = "icon_delete";
    public const string IconQr = "icon_qr";
    public const string TorchOn = "torch_on";
    public const string TorchOff = "torch_off";
    public const string CheckboxOn = "checkbox_on";
    public const string CheckboxOff = "checkbox_off";
    public const string MarkerNew = "marker_new";
    public const string MarkerNewButton = "marker_new_button";
    public const string ScanLine = "scan_line";
    public const string Spinner = "spinner";

    // Photo frames: the default player picture and an empty album slot.

    public const string PhotoDefault = "photo_default";
    public const string PhotoEmpty = "photo_empty";

    // Result-screen particles.

    public const string ParticleStar = "particle_star";
    public const string ParticleFlame = "particle_flame";
    public const string ParticleSmoke = "particle_smoke";

    // Panels and buttons. They are drawn light and neutral: the game tints buttons
    // (purple, red, blue, green, gray) and panels through their colour.

    public const string Panel = "panel";
    public const string PanelCard = "panel_card";
    public const string PanelMessage = "panel_message";
    public const string PanelBanner = "panel_banner";
    public const string Bubble = "bubble";
    public const string Button = "button";
    public const string ButtonRound = "button_round";
    public const string InputField = "input_field";
    public const string Badge = "badge";
    public const string Logo = "logo";

    /// <summary>A plain white square for covers, darkening layers and flat fills.</summary>
    public const string White = "white";

    /// <summary>Every picture name the game uses.</summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    private static string Frame(int i, int count) =>
        i >= 0 && i < count
            ? i.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(i), i, "no such frame");

    private static System.Collections.ObjectModel.ReadOnlyCollection<string> BuildAll()
    {
        var all = new List<string>();
        foreach (var type in FighterTypes)
            foreach (var pose in FighterPoses)
                all.Add(Fighter(type, pose));
        for (var i = 0; i < SkullFrames; i++) all.Add(SkullDisplay(i));
        all.Add(SkullEye);
        for (var i = 0; i < FireballFrames; i++) all.Add(Fireball(i));
        foreach (var key in ArenaKeys) all.Add(ArenaBackground(key));
        all.AddRange([BackgroundNight, BackgroundGeneral, BackgroundVictory, BackgroundDefeat]);
        all.AddRange([BallHealth, BallAttack, BallRed, BallBlue, BallGreen, BallYellow]);
        foreach (var move in Moves)
        {
            all.Add(MoveResting(move));
            all.Add(MoveSelected(move));
        }
        all.AddRange([MoveHighlight, DeathMarker, HealthSegment, HealthSegmentExtra]);
        foreach (var emoji in Emoji) all.Add(EmojiPicture(emoji));
        foreach (var key in PrizeKeys) all.Add(Prize(key));
        all.Add(PrizeBlank);
        all.AddRange(
        [
            IconGold, IconSword, IconShield, IconHealth, IconDuel, IconPrize, IconScan,
            IconCamera, IconCameraSwitch, IconEmoji, IconStats, IconClose, IconBack,
            IconArrowLeft, IconArrowRight, IconDelete, IconQr, TorchOn, TorchOff,
            CheckboxOn, CheckboxOff, MarkerNew, MarkerNewButton, ScanLine, Spinner,
            PhotoDefault, PhotoEmpty, ParticleStar, ParticleFlame, ParticleSmoke,
            Panel, PanelCard, PanelMessage, PanelBanner, Bubble, Button, ButtonRound,
            InputField, Badge, Logo, White,
        ]);
        return all.AsReadOnly();
    }
}
