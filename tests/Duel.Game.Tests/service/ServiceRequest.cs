using Duel.Protocol;

namespace Duel.Game.Tests.Service;

/// <summary>A request as the fake service saw it, with what it needs to answer under the right key.</summary>
public sealed record ServiceRequest(string Address, string Endpoint, FormFields Fields, double Time, string RequestNumber, string Piece, string GlobalId)
{
    public IReadOnlyList<string> Names => [.. Fields.Names];

    public string this[string name] => Fields[name] ?? throw new KeyNotFoundException("no field " + name);
}
