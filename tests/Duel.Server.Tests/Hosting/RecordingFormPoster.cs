using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Server.Tests.Hosting;

/// <summary>Passes every exchange on and keeps the last form posted to each endpoint.</summary>
internal sealed class RecordingFormPoster(IHttpFormPoster inner) : IHttpFormPoster
{
    public Dictionary<string, FormFields> LastForms { get; } = [];

    public PendingFormPost Post(string address, FormFields fields)
    {
        LastForms[address[(address.IndexOf("?type=", StringComparison.Ordinal) + "?type=".Length)..]] = fields;
        return inner.Post(address, fields);
    }

    public PendingFormPost Get(string address) => inner.Get(address);
}
