namespace Duel.Game.Catalogue;

/// <summary>
/// The catalogue of sound clip names. The game names clips and never loads them; the
/// desktop program synthesises one clip for every name in <see cref="All"/>.
/// </summary>
public static class Sounds
{
    // Interface.

    /// <summary>The standard button click (`_SoundStuff`'s interface source).</summary>
    public const string Click = "click";

    /// <summary>The softer press of small controls (`ClipButton` of the emoji picker and statistics button).</summary>
    public const string Button = "button";

    /// <summary>The camera shutter of a snapshot.</summary>
    public const string Camera = "camera";

    // Duel: round counter and skull display.

    /// <summary>`ClipTicToc`: one tick of the last seconds of the round counter.</summary>
    public const string TickToc = "tick_toc";

    /// <summary>`ClipSkullOpenClose`: the skull display closing.</summary>
    public const string SkullOpenClose = "skull_open_close";

    /// <summary>`ClipSkullBeep`: one blink of the skull's eyes.</summary>
    public const string SkullBeep = "skull_beep";

    // Duel: moves. "hammer" is the game's own word for the rock.

    /// <summary>`ClipBHammer`, `ClipBPaper`, `ClipBScissors`: a move icon is selected.</summary>
    public const string ChooseRock = "choose_rock";
    public const string ChoosePaper = "choose_paper";
    public const string ChooseScissors = "choose_scissors";

    /// <summary>`ClipSelectHammer`, `ClipSelectPaper`, `ClipSelectScissors`: a chosen move is shown before the result, or on a draw.</summary>
    public const string SelectRock = "select_rock";
    public const string SelectPaper = "select_paper";
    public const string SelectScissors = "select_scissors";

    /// <summary>`ClipHammer`, `ClipPaper`, `ClipScissors`: the strike of a decided round.</summary>
    public const string StrikeRock = "strike_rock";
    public const string StrikePaper = "strike_paper";
    public const string StrikeScissors = "strike_scissors";

    /// <summary>`ClipExplode`: the fireball burst (also the ball game's burst).</summary>
    public const string Explode = "explode";

    /// <summary>`ClipDamage`: one damage flash.</summary>
    public const string Damage = "damage";

    // Outcomes and rewards.

    /// <summary>`AudioWin` and the character screen's win sound: a gain or an unlock.</summary>
    public const string Win = "win";

    /// <summary>The gold earned sound.</summary>
    public const string Gold = "gold";

    /// <summary>`ClipAfterVictory`, `ClipAfterDefeat`, `ClipAfterDraw`: the round's outcome banner.</summary>
    public const string AfterVictory = "after_victory";
    public const string AfterDefeat = "after_defeat";
    public const string AfterDraw = "after_draw";

    // Announcer stings at the opening of a round.

    /// <summary>`ClipVoiceFight`: a later round.</summary>
    public const string VoiceFight = "voice_fight";

    /// <summary>`ClipVoiceFightDual`: the first round of a duel.</summary>
    public const string VoiceFightDual = "voice_fight_dual";

    /// <summary>`ClipRequestAccepted`: the first round of an accepted duel request.</summary>
    public const string RequestAccepted = "request_accepted";

    /// <summary>The intro film's sound.</summary>
    public const string Intro = "intro";

    // Music loops.

    /// <summary>The menu's background music (`_SoundStuff`).</summary>
    public const string MusicMenu = "music_menu";

    /// <summary>`ClipBGArab`, `ClipBGEuro`, `ClipBGAsian`: the duel's music, one drawn per duel.</summary>
    public const string MusicArab = "music_arab";
    public const string MusicEuro = "music_euro";
    public const string MusicAsian = "music_asian";

    /// <summary>`ClipBGRequest`: the music while a duel request waits for its answer.</summary>
    public const string MusicRequest = "music_request";

    /// <summary>`VictoryBG`, `DefeatBG`: the result screen's music.</summary>
    public const string MusicVictory = "music_victory";
    public const string MusicDefeat = "music_defeat";

    /// <summary>The clips that loop while they play; every other clip plays once.</summary>
    public static readonly IReadOnlyList<string> Loops =
        [MusicMenu, MusicArab, MusicEuro, MusicAsian, MusicRequest, MusicVictory, MusicDefeat];

    /// <summary>The choice sound of a move ("rock", "paper", "scissors").</summary>
    public static string Choose(string sMove) => Pick(sMove, ChooseRock, ChoosePaper, ChooseScissors);

    /// <summary>The shown-choice sound of a move.</summary>
    public static string Select(string sMove) => Pick(sMove, SelectRock, SelectPaper, SelectScissors);

    /// <summary>The strike sound of a move.</summary>
    public static string Strike(string sMove) => Pick(sMove, StrikeRock, StrikePaper, StrikeScissors);

    /// <summary>Every clip name the game uses.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Click, Button, Camera, TickToc, SkullOpenClose, SkullBeep,
        ChooseRock, ChoosePaper, ChooseScissors, SelectRock, SelectPaper, SelectScissors,
        StrikeRock, StrikePaper, StrikeScissors, Explode, Damage,
        Win, Gold, AfterVictory, AfterDefeat, AfterDraw,
        VoiceFight, VoiceFightDual, RequestAccepted, Intro,
        MusicMenu, MusicArab, MusicEuro, MusicAsian, MusicRequest, MusicVictory, MusicDefeat,
    ];

    private static string Pick(string sMove, string rock, string paper, string scissors) => sMove switch
    {
        "rock" => rock,
        "paper" => paper,
        "scissors" => scissors,
        _ => throw new ArgumentOutOfRangeException(nameof(sMove), sMove, "not a move"),
    };
}
