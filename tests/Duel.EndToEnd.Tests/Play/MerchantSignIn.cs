namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// A merchant signing in on the service's sign-in page, as the browser the game opens would: the page's sign-in
/// form, sent for a device identity, binds that device to the merchant's account.
/// </summary>
internal static class MerchantSignIn
{
    public static async Task<string> SignInAsync(string baseUrl, string device, string name, string password)
    {
        using var http = new HttpClient();
        var page = baseUrl + "extras/authenticate.aspx";
        var form = await http.GetStringAsync(page + "?l=English&g=" + device);
        if (!form.Contains("name=\"password\"", StringComparison.Ordinal)) throw new InvalidOperationException("the sign-in page holds no password form:\n" + form);
        using var reply = await http.PostAsync(page, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["g"] = device, ["l"] = "English", ["mode"] = "signin", ["name"] = name, ["password"] = password,
        }));
        var text = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode || !text.Contains("You are signed in", StringComparison.Ordinal))
            throw new InvalidOperationException($"the merchant was not signed in ({(int)reply.StatusCode}):\n{text}");
        return text;
    }
}
