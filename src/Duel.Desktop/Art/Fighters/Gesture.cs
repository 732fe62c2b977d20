namespace Duel.Desktop.Art.Fighters;

/// <summary>The shape of a hand: the three moves, a hand at rest and a hand closed round a grip.</summary>
internal enum Gesture { Rest, Grip, Fist, Palm, Victory }
