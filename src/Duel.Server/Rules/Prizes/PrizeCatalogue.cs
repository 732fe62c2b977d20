/*
 * Turns the JSON catalogue into checked prizes and challenges, then copies what is missing into
 * the store. Load reads the stream, replaces "file:" pictures with their data and calls the
 * constructor, which runs Check before it builds the key index, so an instance exists only for a
 * catalogue that passed. Seed then works inside the caller's transaction: merchant accounts first,
 * because each goods prize stores its merchant's id, then the prizes whose key the store lacks.
 * After seeding, stock and terms come from the store, while TextsOf still reads translations from
 * the loaded catalogue and GoalRules takes its challenges from Goals.
 */
using System.Text.Json;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Pages;
using Duel.Server.Storage;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// The prize catalogue and the challenges, read from a JSON file (the built-in one unless a setting names
/// another), checked once at start-up. Seeding adds the prizes the store does not have yet (by their key)
/// and the merchant accounts; a prize already in the store keeps its stock and terms.
/// </summary>
public sealed class PrizeCatalogue
{
    /// <summary>
    /// The manifest resource name that Load asks for when the path is empty; it must match the name
    /// the JSON is embedded under, or Load throws.
    /// </summary>
    private const string BuiltIn = "Duel.Server.DefaultCatalogue.json";
    /// <summary>Largest picture file a prize may name (its Base64 travels in every list entry).</summary>
    public const int MaxPictureBytes = 200_000;
    /// <summary>
    /// Check refuses a prize whose texts, translations included, hold one of these.
    /// </summary>
    private static readonly char[] WireSeparatorChars = ['`', '~', '^', '\u2021'];

    /// <summary>
    /// Ordinal, as in Check: "Ring" and "ring" are two entries. TextsOf finds an entry here by the
    /// CatalogueKey that Seed stored, so renaming a key in the JSON cuts the stored prize off from
    /// its translations and makes Seed add a second prize.
    /// </summary>
    private readonly Dictionary<string, CataloguePrize> _byKey;

    public PrizeCatalogue(CatalogueFile file)
    {
        // Must come before ToDictionary, so that a duplicate key is reported with the entry's name
        // and not as a bare ArgumentException.
        Check(file);
        File = file;
        _byKey = file.Prizes.ToDictionary(p => p.Key, StringComparer.Ordinal);
    }

    public CatalogueFile File { get; }

    /// <summary>
    /// The order matters: GoalRules picks the entry at player.GoalsSet % Goals.Count. With 3
    /// challenges, a player who has been set 4 gets index 1. Adding or moving entries therefore
    /// changes which one a player gets next.
    /// </summary>
    public IReadOnlyList<CatalogueGoal> Goals => File.Goals;

    /// <summary>Reads the named file, or the built-in catalogue for "".</summary>
    public static PrizeCatalogue Load(string path)
    {
        // Only JSON, I/O and access errors are wrapped with the setting's name, and that includes
        // a picture file that cannot be opened. The InvalidOperationExceptions of Picture, Check
        // and the missing resource pass through with their own messages.
        try
        {
            using var stream = path.Length == 0
                ? typeof(PrizeCatalogue).Assembly.GetManifestResourceStream(BuiltIn) ?? throw new InvalidOperationException("The built-in prize catalogue is missing.")
                : System.IO.File.OpenRead(path);
            // A file holding just the JSON literal null gives an empty catalogue; an empty file is
            // not valid JSON and ends in the catch below.
            var file = JsonSerializer.Deserialize(stream, CatalogueJson.Default.CatalogueFile) ?? new CatalogueFile();
            // The base for relative picture paths: the program's directory for the built-in
            // catalogue, else the directory of the catalogue file. GetFullPath comes first because
            // a bare file name has no directory part of its own.
            var folder = path.Length == 0 ? AppContext.BaseDirectory : System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? "";
            foreach (var prize in file.Prizes)
            {
                // Done before the constructor, so Check and Seed see the final Base64 text and the
                // store never receives a "file:" name from here.
                prize.Image = Picture(prize.Image, folder, prize.Key);
                if (prize.Qr is { } qr) qr.Image = Picture(qr.Image, folder, prize.Key);
            }
            return new PrizeCatalogue(file);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"Setting Server:PrizeCatalogue names a file that cannot be read as a prize catalogue: {e.Message}", e);
        }
    }

    /// <summary>
    /// A picture named "file:" and a path (beside the catalogue file) is read into the Base64 data the client
    /// shows; a built-in picture name or Base64 data stays as it is.
    /// </summary>
    private static string Picture(string image, string folder, string key)
    {
        if (!image.StartsWith("file:", StringComparison.Ordinal)) return image;
        var bytes = System.IO.File.ReadAllBytes(System.IO.Path.Combine(folder, image["file:".Length..]));
        // The type is judged by the leading bytes, not the file extension. The length tests come
        // first, so a very short file is refused without reading past its end.
        var png = bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G';
        var jpeg = bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;
        // Reads as "neither type, or too big". A file of exactly 200,000 bytes passes and becomes
        // 266,668 Base64 characters.
        if (!png && !jpeg || bytes.Length > MaxPictureBytes)
            throw new InvalidOperationException($"Prize catalogue entry \"{key}\": the picture {image} is not a PNG or JPEG of at most {MaxPictureBytes} bytes.");
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// The prize's name and description in the language (a language name, any letter case): the catalogue's
    /// text for it where it has one, else what the store keeps.
    /// </summary>
    public (string Name, string Description) TextsOf(Prize prize, string language)
    {
        // A stored prize outlives its catalogue entry; once the entry is gone, the store's own
        // texts are used.
        if (!_byKey.TryGetValue(prize.CatalogueKey, out var entry)) return (prize.Name, prize.Description);
        // Without a match, FirstOrDefault yields a pair whose Value is null, which the patterns on
        // the next line treat like an empty text. Name and description fall back separately: a
        // German text with only a name gives the German name with the stored description.
        var text = entry.Texts.FirstOrDefault(t => string.Equals(t.Key, language, StringComparison.OrdinalIgnoreCase)).Value;
        return (text is { Name.Length: > 0 } ? text.Name : prize.Name, text is { Description.Length: > 0 } ? text.Description : prize.Description);
    }

    /// <summary>Adds the merchants and the prizes the store does not have yet.</summary>
    public void Seed(IGameTransaction tx, ServerSettings settings, long now)
    {
        var merchants = new Dictionary<string, Player>(StringComparer.Ordinal);
        // The configured merchants come first, so when the same name is spelt with different
        // letter case, Distinct keeps the spelling from the settings. Merchants named only in the
        // catalogue get an account too, with no password set here.
        var names = settings.Merchants.Select(m => m.Name.Trim()).Concat(File.Prizes.Select(p => p.Merchant.Trim())).Where(n => n.Length > 0);
        foreach (var name in names.Distinct(StringComparer.OrdinalIgnoreCase))
        {
            // If the settings list a name twice, the last entry's password counts. An empty one
            // leaves the account's password as it is.
            var password = settings.Merchants.LastOrDefault(m => string.Equals(m.Name.Trim(), name, StringComparison.OrdinalIgnoreCase))?.Password ?? "";
            // Stored under NameKey, and looked up the same way below. As Distinct ignores letter
            // case, NameKey must give one key for all such spellings, or the lookup for a prize
            // throws.
            merchants[PlayerAccounts.NameKey(name)] = Merchant(tx, name, password, now);
        }

        foreach (var entry in File.Prizes)
        {
            // Makes seeding repeatable: a second run adds nothing. It also means that changed
            // stock, costs or texts in the JSON do not reach a prize already stored; only its
            // translations do, through TextsOf.
            if (tx.PrizeByKey(entry.Key) is not null) continue;
            // No merchant means a gold prize, since Check demands exactly one of the two; it is
            // stored with merchant id 0 and no merchant stock.
            var merchant = entry.Merchant.Trim().Length == 0 ? null : merchants[PlayerAccounts.NameKey(entry.Merchant.Trim())];
            var opponent = entry.Opponent ?? new CatalogueOpponent();
            // For goods, the stock on offer, the merchant's stock and the merchant's total start
            // out equal: a stock of 5 is stored as 5 in all three. Parts the entry leaves out,
            // such as opponent, place or QR object, become empty texts and zeros rather than
            // nulls.
            tx.InsertPrize(new Prize
            {
                CatalogueKey = entry.Key, Kind = entry.Kind, Name = entry.Name, Description = entry.Description,
                CustomDescription = entry.CustomDescription, Image = entry.Image, Stock = entry.Stock, PurchaseLimit = entry.Limit,
                CostGold = entry.CostGold, CostHealth = entry.CostHealth, CostAttack = entry.CostAttack,
                DamageHealth = entry.DamageHealth, DamageAttack = entry.DamageAttack,
                OpponentName = opponent.Name, OpponentType = opponent.Type, OpponentHealth = opponent.Health, OpponentAttack = opponent.Attack,
                RewardGold = entry.Gold, MerchantId = merchant?.Id ?? 0,
                MerchantStock = merchant is null ? 0 : entry.Stock, MerchantTotal = merchant is null ? 0 : entry.Stock,
                Lat = entry.Place?.Lat ?? 0, Lon = entry.Place?.Lon ?? 0, RadiusMetres = entry.Place?.Radius ?? 0, QuestHours = entry.Place?.Hours ?? 0,
                QrCode = entry.Qr?.Code ?? "", QrImage = entry.Qr?.Image ?? "", Link = entry.Link,
                CreatedAt = now, UpdatedAt = now,
            });
        }
    }

    /// <summary>The merchant account of the name, created when missing; a configured password replaces the kept one.</summary>
    private static Player Merchant(IGameTransaction tx, string name, string password, long now)
    {
        var key = PlayerAccounts.NameKey(name);
        var merchant = tx.PlayerByNameKey(key);
        // A name held by an ordinary player stops the seeding instead of turning that player's
        // account into a merchant.
        if (merchant is not null && merchant.AdminType != MerchantRules.AdminType)
            throw new InvalidOperationException($"Merchant \"{name}\": a player already has that name.");
        if (merchant is null)
        {
            // The same id goes to the identity binding and the player record, so both lead to one
            // account.
            var globalId = Guid.NewGuid().ToString();
            tx.BindIdentity("merchant:" + key, globalId);
            merchant = new Player
            {
                GlobalId = globalId, Name = name, NameKey = key, AdminType = MerchantRules.AdminType, AllowRequests = false,
                EncryptKey = Guid.NewGuid().ToString("N")[..16], SessionGuid = Guid.NewGuid().ToString(), CreatedAt = now, LastSeenAt = now,
            };
            tx.InsertPlayer(merchant);
        }
        var changed = false;
        // Verifying first avoids a new hash and a store write on each run with an unchanged
        // password. The length test keeps an empty hash away from Verify.
        if (password.Length > 0 && (merchant.PasswordHash.Length == 0 || !Passwords.Verify(password, merchant.PasswordHash)))
        {
            merchant.PasswordHash = Passwords.Hash(password);
            changed = true;
        }
        // A merchant never joins the game; one set up by an older service (which let the endpoints do so) is put back.
        if (merchant.InitSetup || merchant.CurrentType.Length > 0 || merchant.Gold != 0)
        {
            (merchant.InitSetup, merchant.CurrentType, merchant.Gold) = (false, "", 0);
            tx.DeleteCharacters(merchant.Id);
            changed = true;
        }
        // A single write covers both kinds of change; an account that needed neither is not
        // written again.
        if (changed) tx.UpdatePlayer(merchant);
        return merchant;
    }

    /// <summary>
    /// Throws at the first broken rule, so one run reports one problem. Seed, GoalRules and the
    /// lists rely on these rules and do not test them again.
    /// </summary>
    private static void Check(CatalogueFile file)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in file.Prizes)
        {
            var at = $"Prize catalogue entry \"{p.Key}\"";
            // HashSet.Add returns false for a key seen before, so this catches empty and duplicate
            // keys alike.
            if (p.Key.Length == 0 || !keys.Add(p.Key)) throw new InvalidOperationException($"{at}: every prize needs a key of its own.");
            if (!PrizeKinds.IsKnown(p.Kind)) throw new InvalidOperationException($"{at}: kind must be claim, duel or quest.");
            if (p.Name.Trim().Length == 0) throw new InvalidOperationException($"{at}: the prize needs a name.");
            var translated = p.Texts.Values.SelectMany(t => new[] { t.Name, t.Description });
            foreach (var text in new[] { p.Name, p.Description, p.Image, p.Merchant, p.Link, p.Opponent?.Name ?? "", p.Qr?.Code ?? "", p.Qr?.Image ?? "" }.Concat(translated))
                if (text.IndexOfAny(WireSeparatorChars) >= 0) throw new InvalidOperationException($"{at}: texts may not hold ` ~ ^ or the double dagger.");
            // A stock of 0 is allowed: the prize is seeded but PrizeLists does not offer it.
            if (p.Stock < 0 || p.Limit < 1 || p.CostGold < 0 || p.CostHealth < 0 || p.CostAttack < 0 || p.DamageHealth < 0 || p.DamageAttack < 0 || p.Gold < 0)
                throw new InvalidOperationException($"{at}: stock, costs and damages are not negative and the limit is at least 1.");
            // Equal truth values mean both or neither. Gold 500 with no merchant compares true
            // with false and passes; gold 500 with a merchant, or no gold and no merchant, is
            // refused.
            if ((p.Gold > 0) == (p.Merchant.Trim().Length > 0))
                throw new InvalidOperationException($"{at}: a prize is either gold or goods of a merchant.");
            if (p.Kind != PrizeKinds.Claim)
            {
                // The null test comes first, so the later tests can use the opponent. The type
                // must be one the character catalogue lists, compared exactly.
                if (p.Opponent is not { } o || o.Name.Trim().Length == 0 || CharacterCatalogue.All.All(k => k.Type != o.Type)
                    || o.Health is < 1 or > CharacterCatalogue.MaxHealthLevel || o.Attack is < 1 or > CharacterCatalogue.MaxAttackLevel)
                    throw new InvalidOperationException($"{at}: a duel or quest needs an opponent with a name, a known type, health 1-16 and attack 1-8.");
            }
            if (p.Kind == PrizeKinds.Quest && (p.Place is not { } place || place.Radius <= 0 || place.Hours < 1
                                                || place.Lat is < -90 or > 90 || place.Lon is < -180 or > 180))
                throw new InvalidOperationException($"{at}: a quest needs a place with a position, a radius and its hours.");
            if (p.Link.Length > 0 && !p.Link.StartsWith("http", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{at}: the link is an http(s) address.");
        }
        foreach (var g in file.Goals)
        {
            // The target must be at least 1 even for "wintype", although GoalRules always sets 1
            // for that kind. An empty list of challenges passes, and players then get none.
            if (g.Kind is not (GoalKinds.Wins or GoalKinds.WinWithType or GoalKinds.Rounds) || g.Target < 1 || g.Hours < 1)
                throw new InvalidOperationException("Prize catalogue goal: kind is wins, wintype or rounds, with a target and hours of at least 1.");
            if ((g.Type.Length > 0 && CharacterCatalogue.All.All(k => k.Type != g.Type)) || (g.RewardType.Length > 0 && CharacterCatalogue.All.All(k => k.Type != g.RewardType)))
                throw new InvalidOperationException("Prize catalogue goal: the types named are character types.");
            if (g.RewardGold < 0 || (g.RewardGold == 0 && g.RewardType.Length == 0))
                throw new InvalidOperationException("Prize catalogue goal: a reward of gold, or a character with gold for those who own it.");
        }
    }
}
