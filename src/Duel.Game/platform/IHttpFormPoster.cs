using Duel.Protocol;

namespace Duel.Game.Platform;

/// <summary>
/// Posts URL-encoded forms of text fields (in the given order) and fetches pages. Calls return at
/// once; the pending result completes when the response, or the failure to get one, is known.
/// </summary>
public interface IHttpFormPoster
{
    /// <summary>Posts <paramref name="fields"/> to <paramref name="address"/>.</summary>
    PendingFormPost Post(string address, FormFields fields);

    /// <summary>Fetches <paramref name="address"/> with a plain GET (language files).</summary>
    PendingFormPost Get(string address);
}
