namespace Duel.Server.Hosting;

/// <summary>A merchant account: its name and sign-in password (empty: the account cannot sign in yet).</summary>
public sealed class MerchantSetting
{
    public string Name { get; set; } = "";
    public string Password { get; set; } = "";
}
