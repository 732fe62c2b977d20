namespace Duel.Server.Tests.Wire;

/// <summary>A reply as the client sees it: status, raw body, deciphered text and its fields.</summary>
internal sealed record WireReply(int Status, string Body, string Text)
{
    public string[] Fields => Text.Split('`');
}
