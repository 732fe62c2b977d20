using BenchmarkDotNet.Attributes;
using Duel.Protocol;

namespace Duel.Bench.Service;

/// <summary>
/// The wire cipher on a typical reply: the 50-field battle poll of a running duel without pictures,
/// enciphered by the service and deciphered by the client under one reply key.
/// </summary>
[MemoryDiagnoser]
public class CipherBenchmarks
{
    private readonly ProtocolCipher _cipher = new(new ProtocolSettings());
    private readonly string _key = RequestFrame.ReplyKey("482913", "1234", "0f8fad5b-d9cb-469f-a165-70867728950e");
    private string _reply = "";
    private string _enciphered = "";

    [GlobalSetup]
    public void Setup()
    {
        _reply = ReplyText.Fields(
            "1", "3", "Bench12 a1b2c3", "samurai", "4", "1", "Computer", "viking", "5", "1", "10", "20", "False", "0",
            "True", "True", "none", "none", "False", "a", "c", "2", "34", "33", "33", "12", "7", "5", "2", "40", "30", "30",
            "0", "0", "0", "True", "190", "0", "1", "sys", "", "0", "17", "True", "", "", "all", "False", "1", "0");
        _enciphered = _cipher.Encrypt(_reply, _key);
        if (_cipher.Decrypt(_enciphered, _key) != _reply) throw new InvalidOperationException("The reply does not come back.");
    }

    [Benchmark]
    public string EncryptReply() => _cipher.Encrypt(_reply, _key);

    [Benchmark]
    public string DecryptReply() => _cipher.Decrypt(_enciphered, _key);
}
