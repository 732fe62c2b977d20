/*
 * Holds the name catalogues of the game against the desktop libraries that produce the pictures
 * and sounds, so that a name added on one side only fails here. The first two tests compare the
 * names as sets in both directions. The others check the functions that build a name from a
 * fighter type, prize key, frame number or move, including what they do with input they don't
 * know.
 */
using Duel.Desktop.Art;
using Duel.Desktop.Sound;
using Duel.Game.Catalogue;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.EndToEnd.Tests.Art;

public sealed class ArtCatalogueTests
{
    [Fact]
    public void TheArtLibraryDrawsExactlyTheCataloguePictures()
    {
        var library = new ArtLibrary(cacheFolder: null);
        // Except ignores duplicates, so a name listed twice shows only in this count.
        Assert.Equal(ArtNames.All.Count, ArtNames.All.Distinct().Count());
        Assert.Empty(ArtNames.All.Except(library.Names));
        Assert.All(ArtNames.All, n => Assert.True(library.Has(n)));
        Assert.Empty(library.Names.Except(ArtNames.All));
    }

    [Fact]
    public void TheSoundLibrarySynthesisesExactlyTheCatalogueClips()
    {
        var library = new SoundLibrary(cacheFolder: null);
        Assert.Equal(Sounds.All.Count, Sounds.All.Distinct().Count());
        Assert.Empty(Sounds.All.Except(library.Names));
        Assert.All(Sounds.All, n => Assert.True(library.Has(n)));
        Assert.Empty(library.Names.Except(Sounds.All));
        // Loops is a subset of the clips: a loop name missing from All would have no counterpart
        // in the comparison above.
        Assert.Empty(Sounds.Loops.Except(Sounds.All));
    }

    [Fact]
    public void EveryFighterTypeHasItsFourPosesAndAHead()
    {
        // The number is fixed on purpose of the check: adding or removing a fighter type has to
        // change it here too.
        Assert.Equal(28, ArtNames.FighterTypes.Distinct().Count());
        foreach (var type in ArtNames.FighterTypes)
        {
            Assert.Contains(ArtNames.FighterNormal(type), ArtNames.All);
            Assert.Contains(ArtNames.FighterRock(type), ArtNames.All);
            Assert.Contains(ArtNames.FighterPaper(type), ArtNames.All);
            Assert.Contains(ArtNames.FighterScissors(type), ArtNames.All);
            Assert.Contains(ArtNames.FighterHead(type), ArtNames.All);
        }
    }

    /// <summary>
    /// An empty or unknown key gives the blank prize picture instead of an exception, so a caller
    /// can pass any of these keys on.
    /// </summary>
    [Theory]
    [InlineData("bitcoin", "prize_bitcoin")]
    [InlineData("BitCoin", "prize_bitcoin")]
    [InlineData("GOLD", "prize_gold")]
    [InlineData("clue", "prize_clue")]
    [InlineData("", ArtNames.PrizeBlank)]
    [InlineData("monero", ArtNames.PrizeBlank)]
    public void PrizeKeysNameTheirPictureWithoutRegardToCase(string key, string picture) =>
        Assert.Equal(picture, ArtNames.Prize(key));

    [Fact]
    public void FramesOutsideTheirRangeAreRefused()
    {
        // For the skull both sides of the upper limit are tried, 3 accepted and 4 refused; for the
        // fireball, 7 is accepted and a negative frame is refused.
        Assert.Equal("skull_3", ArtNames.SkullDisplay(3));
        Assert.Equal("fireball_7", ArtNames.Fireball(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.SkullDisplay(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Fireball(-1));
    }

    [Theory]
    [InlineData("rock", Sounds.ChooseRock, Sounds.SelectRock, Sounds.StrikeRock)]
    [InlineData("paper", Sounds.ChoosePaper, Sounds.SelectPaper, Sounds.StrikePaper)]
    [InlineData("scissors", Sounds.ChooseScissors, Sounds.SelectScissors, Sounds.StrikeScissors)]
    public void EachMoveHasItsThreeSounds(string move, string choose, string select, string strike)
    {
        Assert.Equal(choose, Sounds.Choose(move));
        Assert.Equal(select, Sounds.Select(move));
        Assert.Equal(strike, Sounds.Strike(move));
        // Unlike an unknown prize key, an empty move has no fallback and throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.Strike(""));
    }
}
