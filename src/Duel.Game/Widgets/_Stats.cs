/*
 * Copies totals and move percentages from the game state into the linked texts in Start, so later
 * changes to the state do not reach texts already filled.
 */
namespace Duel.Game.Widgets;

/// <summary>The player's own duel statistics, filled once when it starts.</summary>
public sealed class _Stats : Component
{
    public Text? TextDuals;
    public Text? TextVictories;
    public Text? TextDefeats;
    public Text? TextRock;
    public Text? TextPaper;
    public Text? TextScissors;

    protected override void Start()
    {
        var state = Game.State();
        Set(TextDuals, Game.Localised(Texts.DisplayDuals), state.PlayerBattleTotal);
        Set(TextVictories, Game.Localised(Texts.DisplayVictories), state.PlayerBattleWinTotal);
        Set(TextDefeats, Game.Localised(Texts.DisplayDefeats), state.PlayerBattleLossTotal);
        Percent(TextRock, state.PlayerRockPercent);
        Percent(TextPaper, state.PlayerPaperPercent);
        Percent(TextScissors, state.PlayerScissorsPercent);
    }

    private static void Set(Text? text, string label, int value)
    {
        // The number replaces the label's [n]: "Duels: [n]" with 12 gives "Duels: 12". A label
        // without [n] is shown unchanged, without the number.
        if (text != null) text.Value = label.Replace("[n]", GameServices.Decimal(value), StringComparison.Ordinal);
    }

    private static void Percent(Text? text, int value)
    {
        // Shares take no label: 40 is shown as "40%".
        if (text != null) text.Value = GameServices.Decimal(value) + "%";
    }
}
