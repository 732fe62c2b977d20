/*
 * Checks that an endpoint doing one SQLite row read answers a stored player with 200 and a number
 * not stored with 403. A full service runs first, only to create the database file and put one
 * player in it. The row query then opens that file for the bare endpoint, and posts go to it over
 * HTTP with tokens made from the same protocol settings.
 */
using Duel.Bench.Endpoints;
using Duel.Bench.Service;
using Duel.Protocol;
using Duel.Server.Hosting;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Duel.Bench.Tests.Endpoints;

/// <summary>The one-query baseline answers as the bare endpoint does, once it has read the player's row from the service's store.</summary>
public sealed class OneQueryEndpointTests
{
    [Fact]
    public async Task ItAnswersAKnownPlayerAndRefusesOneTheStoreDoesNotHold()
    {
        var file = Path.Combine(Path.GetTempPath(), $"duel-one-query-{Guid.NewGuid():N}.db");
        var protocol = new ProtocolSettings();
        var frame = new RequestFrame(new ProtocolCipher(protocol), protocol);
        try
        {
            long playerId;
            string globalId;
            // The block ends the service before the row query opens the file, so only the id and
            // identity leave it.
            await using (var service = await DuelServer.StartAsync(new DuelServerOptions { Database = file }))
            {
                var rules = service.Services.GetRequiredService<GameRules>();
                (playerId, globalId) = service.Services.GetRequiredService<IGameStore>().Run(tx =>
                {
                    var player = ServiceWorld.SetUpPlayer(tx, rules, ServiceWorld.Device, "Bench");
                    return (player.Id, player.GlobalId);
                });
            }
            await using var query = new SqliteRowQuery(file);
            await using var bare = await BareEndpoint.StartAsync(protocol, query);
            using var http = new HttpClient();
            async Task<(int Status, string Reply)> Post(long id)
            {
                var piece = RequestFrame.PlayerPiece(id);
                var form = new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["T"] = frame.Token("4711", piece, globalId), ["PlayerID"] = piece, ["PlayerGlobalID"] = globalId,
                });
                using var response = await http.PostAsync(bare.BaseUrl + ServiceEndpoints.Page + "?type=getbattle", form);
                var body = await response.Content.ReadAsStringAsync();
                // Only a successful reply is deciphered; a refusal gives an empty text, and its
                // status is what counts.
                return ((int)response.StatusCode, response.IsSuccessStatusCode ? frame.DecipherReply(body, "4711", piece, globalId) : "");
            }

            var (status, reply) = await Post(playerId);
            Assert.Equal(200, status);
            Assert.Equal(50, reply.Split(WireSeparators.Reply).Length);
            // The token is made for the number posted, so it matches its own form and only the row
            // looked up differs.
            Assert.Equal(403, (await Post(playerId + 1)).Status);
        }
        finally
        {
            // Pooled connections keep the file open after they are disposed, which can block the
            // deletion; File.Delete accepts a missing -wal or -shm file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var path in new[] { file, file + "-wal", file + "-shm" }) File.Delete(path);
        }
    }
}
