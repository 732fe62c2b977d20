/*
 * Checks how requests and replies are framed: which key each is enciphered under, which request
 * numbers are accepted, and how endpoint addresses are formed. The token key joins piece and
 * identifier, and the reply key puts the request number in front of them. The tests share one
 * frame, whose cipher they also use directly to check or forge its texts.
 */
namespace Duel.Protocol.Tests;

public class RequestFrameTests
{
    private static readonly ProtocolSettings Settings = new() { KeyConstant = "Q" };
    private static readonly RequestFrame Frame = new(new ProtocolCipher(Settings), Settings);

    [Fact]
    public void ATokenIsTheRequestNumberUnderPieceAndIdentifier()
    {
        var token = Frame.Token("4711", "12", "guid-abc");
        Assert.Equal(Frame.Cipher.Encrypt("4711", "12guid-abc"), token);
        Assert.True(Frame.TryReadToken(token, "12", "guid-abc", out var number));
        Assert.Equal("4711", number);
        // Under piece "19" the key begins "19guid-a" instead of "12guid-a", so deciphering fails
        // and the number is reset to empty.
        Assert.False(Frame.TryReadToken(token, "19", "guid-abc", out number));
        Assert.Equal("", number);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("999999", true)]
    [InlineData("1000000", false)]
    [InlineData("0042", false)]
    [InlineData("-5", false)]
    [InlineData("12a", false)]
    public void ATokenMustHoldAWellFormedRequestNumber(string inside, bool ok)
    {
        // Enciphering directly lets malformed numbers in, so a refusal comes from the check on the
        // deciphered text and not from a wrong key.
        var token = Frame.Cipher.Encrypt(inside, "7guid-abc");
        Assert.Equal(ok, Frame.TryReadToken(token, "7", "guid-abc", out _));
    }

    [Fact]
    public void RepliesAreEncipheredUnderTheReplyKey()
    {
        // The empty second field must survive, which is why two backticks stand side by side in
        // the deciphered text.
        var body = Frame.EncipherReply("4711", "12", "guid-abc", "a", "", "c~d");
        Assert.Equal("a``c~d", Frame.Cipher.Decrypt(body, "471112guid-abc"));
        Assert.Equal("a``c~d", Frame.DecipherReply("  " + body + "\r\n", "4711", "12", "guid-abc"));
        // The changed digit lies within the first eight key characters ("471212gu" against
        // "471112gu"), so the reply can't be read under another request number.
        Assert.Equal("", Frame.DecipherReply(body, "4712", "12", "guid-abc"));
    }

    [Fact]
    public void SignInEndpointsUseTheKeyConstant()
    {
        // For the two sign-in endpoints the passed piece "0" is ignored in favour of the key
        // constant.
        Assert.Equal("Q", Frame.PieceFor(ServiceEndpoints.AddPlayer, "0"));
        Assert.Equal("Q", Frame.PieceFor(ServiceEndpoints.AuthenticatePlayer, "0"));
        Assert.Equal("42", Frame.PieceFor(ServiceEndpoints.GetPlayer, "42"));
        Assert.Equal("42", RequestFrame.PlayerPiece(42));
    }

    [Fact]
    public void RequestNumbersAreDecimalWithoutLeadingZeros()
    {
        Assert.Equal("7", RequestFrame.RequestNumberText(7));
        Assert.Equal("999999", RequestFrame.RequestNumberText(999999));
        Assert.Throws<ArgumentOutOfRangeException>(() => RequestFrame.RequestNumberText(1_000_000));
        Assert.Throws<ArgumentOutOfRangeException>(() => RequestFrame.RequestNumberText(-1));
    }

    [Fact]
    public void AddressesAppendTheSuffixDirectly()
    {
        Assert.Equal("http://h/service949714.aspx?type=getplayersearchlistrank",
            ServiceEndpoints.Address("http://h/service949714.aspx", ServiceEndpoints.GetPlayerSearchList, ServiceEndpoints.RankSuffix));
        // Adding or removing an endpoint means changing this count.
        Assert.Equal(34, ServiceEndpoints.All.Distinct().Count());
    }
}
