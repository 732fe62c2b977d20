namespace Duel.Desktop.Art.Fighters;

/// <summary>What a fighter wears on the head: the first thing that tells the types apart.</summary>
internal enum Headgear
{
    AssassinHood, HornedHelmet, Topknot, GreatHelm, DesertWrap, WoadSpikes, PlumedTurban, FurHat,
    Galea, MaoriKnot, FeatherCrown, CrossHelm, FeatherBand, Kabuto, Dastar, Corinthian,
    WolfHood, LegionHelm, NinjaHood, Tricorn, FeatherCap, FurBand, Slick, Toque,
    StrawHat, GeishaHair, SidePart, Bandana,
}
