namespace Duel.Desktop.Art.Fighters;

/// <summary>What a fighter holds in the off hand.</summary>
internal enum Prop
{
    Dagger, Axe, Katana, Sword, Scimitar, Greatsword, Spear, Sabre, Trident, Staff, Macuahuitl,
    CrossShield, Tomahawk, Naginata, Talwar, Hoplon, Greataxe, Scutum, Shuriken, Cutlass,
    Bow, HideShield, Bottle, Cleaver, Pitchfork, Fan, Briefcase, Hammer,
}
