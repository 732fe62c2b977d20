using Duel.Server.Hosting;
using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Pages;

/// <summary>
/// The service's web pages under extras/. Those the client opens in its page view (terms, local
/// advert, captcha, rating) talk back through the links "app:close" and "app:openurl^URL"; the
/// sign-in page opens in the system browser and binds the device to a player by name and password.
/// </summary>
public sealed class ExtrasPages(IGameStore store, GameRules rules, ServerSettings settings)
{
    public const string Close = "app:close";
    private static readonly string[] CaptchaMoves = [Moves.Rock, Moves.Paper, Moves.Scissors];

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/extras/terms.aspx", Terms);
        app.MapGet("/extras/localad.aspx", LocalAd);
        app.MapGet("/extras/rating.aspx", Rating);
        app.MapGet("/extras/captcha.aspx", Captcha);
        app.MapGet("/extras/authenticate.aspx", (HttpRequest r) => AuthenticateForm(r.Query["g"].ToString(), r.Query["l"].ToString(), ""));
        app.MapPost("/extras/authenticate.aspx", Authenticate).DisableAntiforgery();
    }

    private IResult Terms() => new HtmlPage("Terms of play")
        .Heading("Terms of play")
        .Paragraph("Duels are played for in-game gold only. Gold has no value outside the game and cannot be exchanged for money.")
        .Paragraph("Be kind in the chat. Pictures you send are shown to your opponent; do not send what you would not show a stranger.")
        .Paragraph("Your position is used only to show you players nearby, and only while you play.")
        .Link(Close, "I agree")
        .Result();

    private static IResult LocalAd() => new HtmlPage("News")
        .Heading("Arena news")
        .Paragraph("Win three duels in a row in the arena and climb the ranking. Invite a friend and you both earn gold.")
        .Link(Close, "Continue")
        .Result();

    private IResult Rating() => new HtmlPage("Rate the game")
        .Heading("Enjoying your duels?")
        .Paragraph("Tell others what you think of the game.")
        .Link(settings.AndroidStoreLink.Length > 0 ? "app:openurl^" + settings.AndroidStoreLink : Close, "Rate the game")
        .Link(Close, "Not now")
        .Result();

    /// <summary>
    /// The captcha: the page names a move and offers three links; following the named one clears the
    /// player's pending captcha. The battle identifier and player number must belong together.
    /// </summary>
    private IResult Captcha(HttpRequest request)
    {
        var guid = request.Query["b"].ToString();
        var answer = request.Query["a"].ToString();
        if (!long.TryParse(request.Query["pid"].ToString(), System.Globalization.CultureInfo.InvariantCulture, out var playerId) || guid.Length == 0)
            return new HtmlPage("Check").Paragraph("This check is not for you.").Link(Close, "Close").Result(StatusCodes.Status400BadRequest);
        var expected = CaptchaMoves[(int)((uint)StableHash(guid) % CaptchaMoves.Length)];

        if (answer.Length > 0)
        {
            var passed = answer == expected && store.Run(tx => PassCaptcha(tx, playerId, guid));
            if (passed) return new HtmlPage("Check").Heading("Thank you").Paragraph("You may duel on.").Link(Close, "Back to the game").Result();
        }
        var page = new HtmlPage("Check").Heading("Are you playing?").Paragraph($"Choose the {expected}.");
        foreach (var move in CaptchaMoves)
        {
            var href = $"captcha.aspx?l={Uri.EscapeDataString(request.Query["l"].ToString())}&t=android&b={Uri.EscapeDataString(guid)}&pid={playerId}&a={move}";
            page.Link(href, move);
        }
        return page.Result();
    }

    private static bool PassCaptcha(IGameTransaction tx, long playerId, string guid)
    {
        if (tx.PlayerById(playerId) is not { } player) return false;
        if (!tx.UnclearedBattlesOf(playerId).Any(b => b.Guid == guid)) return false;
        player.CaptchaDue = false;
        player.ArenaSinceCaptcha = 0;
        tx.UpdatePlayer(player);
        return true;
    }

    private static IResult AuthenticateForm(string device, string language, string message)
    {
        var page = new HtmlPage("Sign in").Heading("Sign in to the duel");
        if (device.Length is 0 or > SignIn.IdentityMaxLength)
            return page.Paragraph("Open this page from the game.").Result(StatusCodes.Status400BadRequest);
        if (message.Length > 0) page.Paragraph(message);
        (string, string)[] hidden = [("g", device), ("l", language)];
        return page
            .Paragraph("Already a player? Sign in with your fighter's name and your password.")
            .Form("authenticate.aspx", "Sign in", [("name", "Name", "text"), ("password", "Password", "password")], [.. hidden, ("mode", "signin")])
            .Paragraph($"New here? Choose a password of at least {Passwords.MinLength} characters; you name your fighter in the game.")
            .Form("authenticate.aspx", "Start playing", [("password", "Password", "password"), ("confirm", "Password again", "password")], [.. hidden, ("mode", "new")])
            .Result();
    }

    private async Task<IResult> Authenticate(HttpRequest request)
    {
        if (!request.HasFormContentType) return AuthenticateForm("", "", "");
        var form = await request.ReadFormAsync();
        var device = form["g"].ToString();
        var language = form["l"].ToString();
        var password = form["password"].ToString();
        if (device.Length is 0 or > SignIn.IdentityMaxLength || password.Length > 128) return AuthenticateForm("", "", "");

        string? problem;
        if (form["mode"] == "new")
        {
            problem = password.Length < Passwords.MinLength ? $"The password needs at least {Passwords.MinLength} characters."
                : password != form["confirm"].ToString() ? "The two passwords differ."
                : null;
            if (problem is null)
            {
                var hash = Passwords.Hash(password);
                await store.RunAsync(tx =>
                {
                    var player = rules.SignIn.Register(tx, SignIn.NewIdentity(tx, device), device)!;
                    player.PasswordHash = hash;
                    tx.UpdatePlayer(player);
                    return player.Id;
                });
            }
        }
        else
        {
            var key = PlayerAccounts.NameKey(form["name"].ToString());
            var player = await store.RunAsync(tx => key.Length == 0 ? null : tx.PlayerByNameKey(key));
            problem = player is null || player.PasswordHash.Length == 0 || !Passwords.Verify(password, player.PasswordHash)
                ? "That name and password do not match."
                : null;
            if (problem is null) await store.RunAsync(tx => { SignIn.BindDevice(tx, device, player!.GlobalId); return 0; });
        }
        return problem is null
            ? new HtmlPage("Signed in").Heading("You are signed in").Paragraph("Return to the game: it continues by itself.").Result()
            : AuthenticateForm(device, language, problem);
    }

    /// <summary>A hash that is the same in every process (string.GetHashCode is not).</summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
