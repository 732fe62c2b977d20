using Duel.Server.Rules;
using Duel.Server.Storage;

namespace Duel.Server.Pages;

/// <summary>
/// The service's web pages under extras/. Those the client opens in its page view (terms, local
/// advert, captcha, rating) talk back through the links "app:close" and "app:openurl^URL"; the
/// sign-in page opens in the system browser and binds the device to a player by name and password.
/// </summary>
/// <remarks>
/// The sign-in page is bounded: password hashes run a few at a time (<see cref="PasswordHashing"/>), and new
/// players per address and wrong passwords per account and address are counted (<see cref="SignInThrottle"/>).
/// </remarks>
public sealed class ExtrasPages(IGameStore store, GameRules rules, PasswordHashing hashing, Metrics.ServiceMetrics metrics)
{
    public const string Close = "app:close";
    private static readonly string[] CaptchaMoves = [Moves.Rock, Moves.Paper, Moves.Scissors];

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/extras/terms.aspx", Terms);
        app.MapGet("/extras/localad.aspx", LocalAd);
        app.MapGet("/extras/captcha.aspx", Captcha);
        app.MapGet("/extras/authenticate.aspx", (HttpRequest r) => AuthenticateForm(r.Query["g"].ToString(), r.Query["l"].ToString(), ""));
        app.MapPost("/extras/authenticate.aspx", Authenticate).DisableAntiforgery();
    }

    /// <summary>The terms, in the language the game asks for (l); English where the page has no wording for it.</summary>
    private static IResult Terms(HttpRequest request)
    {
        var texts = TermsTexts.For(request.Query["l"].ToString());
        var page = new HtmlPage(texts.Heading, texts.HtmlLanguage).Heading(texts.Heading);
        foreach (var paragraph in texts.Paragraphs) page.Paragraph(paragraph);
        return page.Link(Close, texts.Agree).Result();
    }

    private static IResult LocalAd() => new HtmlPage("News")
        .Heading("Arena news")
        .Paragraph("Win three duels in a row in the arena and climb the ranking. Invite a friend and you both earn gold.")
        .Link(Close, "Continue")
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

    private static IResult AuthenticateForm(string device, string language, string message, int status = StatusCodes.Status200OK)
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
            .Result(status);
    }

    private async Task<IResult> Authenticate(HttpRequest request)
    {
        if (!request.HasFormContentType) return AuthenticateForm("", "", "");
        var form = await request.ReadFormAsync();
        var device = form["g"].ToString();
        var language = form["l"].ToString();
        var password = form["password"].ToString();
        if (device.Length is 0 or > SignIn.IdentityMaxLength || password.Length > 128) return AuthenticateForm("", "", "");
        var address = SignInThrottle.AddressKey(request.HttpContext.Connection.RemoteIpAddress);
        var throttle = rules.SignInThrottle;
        var browser = DeviceCookie.ReadOrNew(request);

        if (form["mode"] == "new")
        {
            var problem = password.Length < Passwords.MinLength ? $"The password needs at least {Passwords.MinLength} characters."
                : password != form["confirm"].ToString() ? "The two passwords differ."
                : null;
            if (problem is not null) return AuthenticateForm(device, language, problem);
            if (await store.RunAsync(tx => throttle.SignUpWait(tx, address)) is { } wait) return TooMany(device, language, Metrics.SignInLimit.PageSignUps, wait);
            var (hashed, hash) = await HashAsync(() => Passwords.Hash(password), request.HttpContext.RequestAborted);
            if (!hashed) return Busy(device, language);
            var made = await store.RunAsync(tx =>
            {
                // Counted where the player is made, so that forms racing past the first look are counted too.
                if (throttle.SignUpWait(tx, address) is not null) return false;
                throttle.CountSignUp(tx, address);
                var player = rules.SignIn.Register(tx, SignIn.NewIdentity(tx, device), device)!;
                player.PasswordHash = hash;
                tx.UpdatePlayer(player);
                throttle.Remember(tx, player.Id, address, SignInThrottle.DeviceHash(browser));
                return true;
            });
            if (!made) return TooMany(device, language, Metrics.SignInLimit.PageSignUps, TimeSpan.FromMinutes(1));
            return SignedIn(request, browser);
        }

        var key = PlayerAccounts.NameKey(form["name"].ToString());
        // The form is counted before its password is hashed, in one writer, so forms sent together are hashed no
        // more often than their counters let through.
        var (attempt, blocked, player) = await store.RunAsync(tx =>
        {
            var account = key.Length == 0 ? null : tx.PlayerByNameKey(key);
            var attempt = throttle.Attempt(tx, address, key, account, browser);
            return (attempt, throttle.Reserve(tx, attempt), account);
        }, writes: true);
        if (blocked is { } blockedFor) return TooMany(device, language, Metrics.SignInLimit.WrongPasswords, blockedFor);
        var stored = player?.PasswordHash ?? "";
        var (verified, matches) = stored.Length == 0 ? (true, false) : await HashAsync(() => Passwords.Verify(password, stored), request.HttpContext.RequestAborted);
        if (!verified)
        {
            await store.RunAsync(tx => { throttle.Release(tx, attempt); return 0; }, writes: true);
            return Busy(device, language);
        }
        if (!matches) return AuthenticateForm(device, language, "That name and password do not match.");
        await store.RunAsync(tx =>
        {
            throttle.Succeeded(tx, attempt);
            SignIn.BindDevice(tx, device, player!.GlobalId);
            return 0;
        }, writes: true);
        return SignedIn(request, browser);
    }

    /// <summary>
    /// Runs a password hash in a free slot; Ran is false (nothing run) when none came free in time. (A bare default of
    /// the result would read as a wrong password where the result is a bool.)
    /// </summary>
    private async Task<(bool Ran, T Result)> HashAsync<T>(Func<T> work, CancellationToken cancellationToken)
    {
        IDisposable? slot;
        try
        {
            slot = await hashing.TryEnterAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            return default;
        }
        if (slot is null) return default;
        using (slot) return (true, work());
    }

    /// <summary>The signed-in page; the browser keeps (or is given) the device token its sign-ins are known by.</summary>
    private IResult SignedIn(HttpRequest request, string browser)
    {
        DeviceCookie.Write(request, browser, rules.Context.Settings.SignInRememberDays);
        return new HtmlPage("Signed in").Heading("You are signed in").Paragraph("Return to the game: it continues by itself.").Result();
    }

    private IResult TooMany(string device, string language, Metrics.SignInLimit limit, TimeSpan wait)
    {
        metrics.Throttled(limit);
        var what = limit == Metrics.SignInLimit.PageSignUps ? "New players from here" : "Sign-in attempts";
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        var minutes = (int)Math.Ceiling(wait.TotalMinutes);
        var when = seconds == 1 ? "1 second" : seconds < 60 ? $"{seconds} seconds" : minutes == 1 ? "a minute" : $"{minutes} minutes";
        return AuthenticateForm(device, language, $"{what} are too many for now. Please try again in {when}.", StatusCodes.Status429TooManyRequests);
    }

    private IResult Busy(string device, string language)
    {
        metrics.Throttled(Metrics.SignInLimit.HashSlots);
        return AuthenticateForm(device, language, "The service is busy. Please try again in a moment.", StatusCodes.Status503ServiceUnavailable);
    }

    /// <summary>A hash that is the same in every process (string.GetHashCode is not).</summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
