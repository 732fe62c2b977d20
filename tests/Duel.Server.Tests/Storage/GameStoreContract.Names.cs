using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Storage;

public abstract partial class GameStoreContract
{
    /// <summary>
    /// Names taken before look-alikes were compared (two of them look alike) get their look-alike key when the service
    /// starts and keep working; a new look-alike of either is refused, also when two players ask for one at once.
    /// </summary>
    [StoreFact]
    public async Task NamesKeptBeforeLookAlikesWereComparedKeepWorkingAndBarTheirLookAlikes()
    {
        var store = OpenStore();
        var accounts = new PlayerAccounts(NewContext());
        long Named(string name) => store.Run(tx =>
        {
            var player = new Player { GlobalId = Guid.NewGuid().ToString(), Name = name, NameKey = name.ToUpperInvariant(), CurrentType = "samurai", InitSetup = true };
            return tx.InsertPlayer(player);
        });
        var latin = Named("Ann");
        var cyrillic = Named("\u0410nn");                   // its A is Cyrillic
        var bob = Named("");

        Assert.Equal(2, NameSkeletons.Fill(store));
        Assert.Equal(0, NameSkeletons.Fill(store));
        Assert.Equal(latin, store.Run(tx => tx.OtherPlayerByNameSkeleton(PlayerAccounts.NameSkeleton("ANN"), cyrillic))!.Id);

        Assert.True(store.Run(tx => accounts.ChangeName(tx, tx.PlayerById(cyrillic)!, "\u0410nn", "", 0)));   // its own name again
        Assert.False(store.Run(tx => accounts.ChangeName(tx, tx.PlayerById(bob)!, "An\u0578", "", 0)));       // an Armenian "n"
        Assert.True(store.Run(tx => accounts.ChangeName(tx, tx.PlayerById(latin)!, "ann", "", 0)));            // its own in other case

        // Players asking for look-alike names at the same time (Latin, with a zero, Cyrillic, Greek): one of them gets one.
        string[] lookAlikes = ["BOB", "B0B", "\u0412\u041E\u0412", "\u0392\u039F\u0392", "\u04120\u0412", "\u03920\u0392"];
        var others = lookAlikes.Select(_ => Named("")).ToList();
        var taken = await Task.WhenAll(others.Select((id, i) => Task.Run(() =>
            store.Run(tx => accounts.ChangeName(tx, tx.PlayerById(id)!, lookAlikes[i], "", 0)))));
        Assert.Single(taken, t => t);
    }
}
