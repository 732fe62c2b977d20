using System.Globalization;
using System.Text;
using Duel.Bench.Client;
using Duel.Protocol;

namespace Duel.Bench.Fuzz;

/// <summary>
/// Makes the replies of the fuzz: a reply of random fields (numbers, texts, flags, lists, pictures) of a random
/// length, then mutated in its separators, lengths, numbers, cipher or status, now and then a body that never
/// ends or one far past any legal size. Every kind is counted.
/// </summary>
internal sealed class ReplyMutator(Random random, RequestFrame frame)
{
    private static readonly string[] Words = ["0", "1", "success", "done", "error", "True", "False", "claim", "winner", "sys", "rock", "paper", "scissors", "samurai", "none", ""];
    private static readonly string[] OddNumbers = ["-1", "0", "32767", "32768", "-32769", "2147483647", "2147483648", "-2147483649", "9223372036854775807", "9223372036854775808", "1e309", "NaN", "-0", " 7 ", "0x10", "1,5", "1.5", "٣", "+3", "--2", "00012"];
    private static readonly string[] Separators = ["`", "~", "^", "‡", "``", "~~", "^^"];
    private const string Png1 = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==";

    private long _total;

    /// <summary>Answers made so far, by kind (read once the answering is over).</summary>
    public Dictionary<string, long> Kinds { get; } = [];

    /// <summary>Answers made so far (read at any time).</summary>
    public long Total => Interlocked.Read(ref _total);

    /// <summary>The answer to one request: a body (and status), a transport failure, or a body that never ends or is huge.</summary>
    public FuzzAnswer Answer(string endpoint, ReplyKeyOf? key)
    {
        var roll = random.NextDouble();
        if (roll < 0.0003) return Count("endless body", FuzzAnswer.Endless());
        if (roll < 0.0008) return Count("huge announced body", FuzzAnswer.Huge(announced: true));
        if (roll < 0.0010) return Count("huge body without length", FuzzAnswer.Huge(announced: false));
        if (roll < 0.02) return Count("no response", FuzzAnswer.Failure());
        if (roll < 0.08) return Count("error status", FuzzAnswer.Body(random.Next(4) switch
        {
            0 => "<html><body>Internal Server Error</body></html>",
            1 => "",
            2 => "refused",
            _ => Enciphered(key, Fields(endpoint)),
        }, random.Next(5) switch { 0 => 500, 1 => 404, 2 => 503, 3 => 403, _ => 302 }));
        if (roll < 0.11) return Count("empty body", FuzzAnswer.Body(random.Next(2) == 0 ? "" : " \r\n\t "));
        if (roll < 0.13) return Count("error marker", FuzzAnswer.Body(random.Next(3) switch
        {
            0 => ErrorMarkers.Maintain,
            1 => ErrorMarkers.Build(ErrorMarkers.AppVersion, random.Next(2) == 0 ? "https://store.example/duel" : "javascript:alert(1)"),
            _ => ErrorMarkers.DoubleLogin + "^",
        }));
        if (roll < 0.25) return Count("cipher", FuzzAnswer.Body(Cipher(key, Fields(endpoint))));
        if (roll < 0.45) return Count("plain fields", FuzzAnswer.Body(Enciphered(key, Fields(endpoint))));
        return Count("mutated fields", FuzzAnswer.Body(Enciphered(key, Mutate(Fields(endpoint)))));
    }

    private FuzzAnswer Count(string kind, FuzzAnswer answer)
    {
        Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
        Interlocked.Increment(ref _total);
        return answer;
    }

    private string Enciphered(ReplyKeyOf? key, IEnumerable<string> fields) =>
        key is null ? ReplyText.Fields(fields) : key.Encipher(frame, fields);

    /// <summary>A reply whose cipher is wrong: another key, a broken Base64 text, cut short, plain text, padding gone.</summary>
    private string Cipher(ReplyKeyOf? key, IReadOnlyList<string> fields)
    {
        var good = Enciphered(key, fields);
        switch (random.Next(6))
        {
            case 0: return frame.EncipherReply("123456", "9", "someone-else", fields);
            case 1:
                var chars = good.ToCharArray();
                if (chars.Length > 0) chars[random.Next(chars.Length)] = "!*A/+="[random.Next(6)];
                return new string(chars);
            case 2: return good[..random.Next(good.Length + 1)];
            case 3: return ReplyText.Fields(fields);
            case 4: return good.TrimEnd('=');
            default: return Convert.ToBase64String(Encoding.UTF8.GetBytes(ReplyText.Fields(fields)));
        }
    }

    /// <summary>A reply of 1 to 100 fields of the kinds the service sends.</summary>
    private string[] Fields(string endpoint)
    {
        var count = random.Next(8) == 0 ? random.Next(60, 101) : random.Next(1, 30);
        var fields = new string[count];
        for (var i = 0; i < count; i++) fields[i] = Field(endpoint, depth: 0);
        return fields;
    }

    private string Field(string endpoint, int depth) => random.Next(11) switch
    {
        0 => random.Next(-5, 200).ToString(CultureInfo.InvariantCulture),
        1 => random.NextInt64(0, 10_000_000_000).ToString(CultureInfo.InvariantCulture),
        2 => random.Next(2) == 0 ? "True" : "False",
        3 => (random.NextDouble() * 200 - 100).ToString("0.###", CultureInfo.InvariantCulture),
        4 => new DateTime(2026, 1, 1).AddMinutes(random.Next(500_000)).ToString(CultureInfo.InvariantCulture),
        5 => Words[random.Next(Words.Length)],
        6 => "Name" + random.Next(1000).ToString(CultureInfo.InvariantCulture) + (random.Next(4) == 0 ? " Zoë ✓" : ""),
        7 when depth == 0 => string.Join('~', Enumerable.Range(0, random.Next(1, 12)).Select(_ => string.Join('^', Enumerable.Range(0, random.Next(1, 25)).Select(_ => Field(endpoint, 1))))),
        8 => random.Next(3) == 0 ? Png1 : random.Next(2) == 0 ? "iVBORw0KGgoAAAANSUhEUgAA" : "/9j/4AAQSkZJRg==",
        9 => endpoint,
        _ => "",
    };

    /// <summary>Separators added or taken away, fields dropped, cut, doubled or made very long, numbers at and past their limits.</summary>
    private string[] Mutate(string[] fields)
    {
        var list = fields.ToList();
        for (var n = random.Next(1, 5); n > 0 && list.Count > 0; n--)
        {
            var i = random.Next(list.Count);
            switch (random.Next(8))
            {
                case 0: list[i] = list[i] + Separators[random.Next(Separators.Length)] + list[random.Next(list.Count)]; break;
                case 1: list[i] = list[i].Replace("~", "", StringComparison.Ordinal).Replace("^", "~", StringComparison.Ordinal); break;
                case 2: list.RemoveRange(i, list.Count - i); break;
                case 3: list.Insert(i, list[i]); break;
                case 4: list[i] = new string('9', random.Next(20, 5000)); break;
                case 5: list[i] = OddNumbers[random.Next(OddNumbers.Length)]; break;
                case 6: list[i] = list[i][..random.Next(list[i].Length + 1)]; break;
                default: list[i] = "\0\u202E\uFFFD" + list[i]; break;
            }
        }
        return list.Count == 0 ? [""] : [.. list];
    }
}
