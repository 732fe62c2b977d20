using System.Globalization;
using Duel.Protocol;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Wire;

/// <summary>
/// One request inside its unit of work: the form fields, read strictly (a malformed value refuses
/// the request), the caller once authenticated, and the store.
/// </summary>
public sealed class WireCall(IFormCollection form, IGameTransaction tx, GameRules rules, ProtocolCipher cipher)
{
    /// <summary>Longest value of an ordinary field.</summary>
    public const int FieldMaxLength = 512;
    /// <summary>A waiting battle's being polled is kept to this many milliseconds.</summary>
    public const long BattleSeenResolutionMs = 5_000;
    /// <summary>Fields that carry pictures or recordings.</summary>
    public static readonly HashSet<string> LargeFields = ["Base64Image", "Data"];

    private Player? _player;

    public IGameTransaction Tx { get; } = tx;
    public GameRules Rules { get; } = rules;
    public ProtocolCipher Cipher { get; } = cipher;

    /// <summary>The authenticated caller; only endpoints that authenticate reach it.</summary>
    public Player Player
    {
        get => _player ?? throw new InvalidOperationException("The request was not authenticated.");
        set => _player = value;
    }

    /// <summary>
    /// The request's time: one instant for the whole request, read when it is taken in, so that every run of its unit of
    /// work (and the reads named for it ahead) decides by the same clock.
    /// </summary>
    public long Now { get; init; } = rules.Context.Now;

    /// <summary>The caller's address (as a trusted balancer forwards it), by which new device identities are counted.</summary>
    public System.Net.IPAddress? RemoteAddress { get; init; }

    /// <summary>The caller's address key (<see cref="SignInThrottle.AddressKey"/>), made only where it is counted.</summary>
    public string Address => SignInThrottle.AddressKey(RemoteAddress);

    /// <summary>The player record load of the main menu, which asks for the prize part and the system message.</summary>
    public bool MenuLoad { get; init; }

    /// <summary>A text field; a missing field reads as "".</summary>
    public string Text(string name) => form.TryGetValue(name, out var value) ? value.ToString() : "";

    public long Long(string name) =>
        long.TryParse(Text(name).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new WireRefusal(RefusalReason.BadValue, $"field {name} is not a whole number");

    public int Int(string name)
    {
        var value = Long(name);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw new WireRefusal(RefusalReason.BadValue, $"field {name} is out of range");
    }

    public double Double(string name) =>
        double.TryParse(Text(name).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new WireRefusal(RefusalReason.BadValue, $"field {name} is not a number");

    public bool Bool(string name) => Text(name).Trim().ToUpperInvariant() switch
    {
        "TRUE" => true,
        "FALSE" => false,
        _ => throw new WireRefusal(RefusalReason.BadValue, $"field {name} is not True or False"),
    };

    /// <summary>The battle the request names, checked to be the caller's on the side it claims, brought up to date.</summary>
    public (Battle Battle, char Side) OwnBattle(string idField = "BattleID", string guidField = "BattleGUID", string sideField = "PlayerBattleType")
    {
        var id = Long(idField);
        var side = Text(sideField) switch { "a" => 'a', "b" => 'b', _ => throw new WireRefusal(RefusalReason.BadValue, "battle side is not a or b") };
        var battle = Tx.BattleById(id);
        if (battle is null || battle.Guid != Text(guidField) || battle.PlayerOf(side) != Player.Id)
            throw new WireRefusal(RefusalReason.NotCallersBattle, "the battle is not the caller's", StatusCodes.Status403Forbidden);
        Rules.Engine.Advance(Tx, battle);
        // Only a battle waiting for its opponent is asked when it was last polled (a waiting player who stopped polling
        // has gone), and to a few seconds (its waits are tens of seconds), so that a poll need not write the battle.
        if (battle.Stage == BattleStages.Waiting && Now - battle.Side(side).LastSeenAt >= BattleSeenResolutionMs)
        {
            battle.Side(side).LastSeenAt = Now;
            battle.UpdatedAt = Now;
        }
        return (battle, side);
    }

    /// <summary>Checks every field's length before anything reads it.</summary>
    public static void CheckSizes(IFormCollection form)
    {
        foreach (var (name, value) in form)
        {
            var limit = LargeFields.Contains(name) ? 800_000 : FieldMaxLength;
            if (value.Count > 1) throw new WireRefusal(RefusalReason.MalformedForm, $"field {name} given twice");
            if (value.ToString().Length > limit) throw new WireRefusal(RefusalReason.MalformedForm, $"field {name} is too long");
        }
    }
}
