/*
 * Builds one fixed table that maps a fighter's type name to the FighterLook describing how that
 * fighter is drawn. The rows go through Look, which turns a long positional argument list into a
 * FighterLook, and ToDictionary then keys them by Type. The table is filled once, when the class
 * is first initialised, and read from then on: FighterPainter fetches a look by type name and
 * hands it to the drawing code, where Headgears and Hands take their colours from it. A new
 * fighter needs a row here under exactly the name that ArtNames.FighterTypes uses.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art.Fighters;

/// <summary>The 28 fighter types: headgear, outfit, prop and palette of each.</summary>
internal static class FighterLooks
{
    /// <summary>
    /// The shared skin tones have to stay above ByType. Static field initialisers run in textual
    /// order, so a tone declared below the table would still be the default, fully transparent
    /// SKColor when the rows read it, and those fighters would get no visible skin, without any
    /// error.
    /// </summary>
    private static readonly SKColor Fair = Hex(0xffd3b0);
    private static readonly SKColor Tan = Hex(0xe9b08a);
    /// <summary>
    /// Changing a shared tone recolours all the rows that name it: Olive is used by raider, persian
    /// and siek. A fighter that needs its own tone passes a colour directly, as the geisha row does
    /// with its pale skin.
    /// </summary>
    private static readonly SKColor Olive = Hex(0xd39a6a);
    private static readonly SKColor Brown = Hex(0xa86a42);
    private static readonly SKColor Deep = Hex(0x7a4a2e);

    /// <summary>
    /// Rows can stand in any sequence, since lookups go by key. ToDictionary throws on a repeated
    /// type name, and because that happens inside a static initialiser it surfaces as a
    /// TypeInitializationException at the first use of the class. Keys are compared exactly,
    /// including case, so "Viking" does not find "viking", and the FighterPainter constructor fails
    /// with KeyNotFoundException if a name from ArtNames.FighterTypes has no row. Face marks are
    /// flags joined with |, for example Beard | Moustache. In the viking row the accent 0xc9d3e0 is
    /// the helmet dome, 0x8a2be2 the cape and 0x2f9be0 the badge.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FighterLook> ByType = new[]
    {
        Look("assassin", Headgear.AssassinHood, Outfit.Tunic, Prop.Dagger, FaceMark.LowerMask | FaceMark.Scar,
            Tan, Hex(0x2b2433), Hex(0x5b3f8c), Hex(0x2f2a45), Hex(0xd7263d), null, Hex(0x7b4fd0), (0, 6.7f), (0, 1.3f), (0, -1.7f)),
        Look("viking", Headgear.HornedHelmet, Outfit.Tunic, Prop.Axe, FaceMark.Beard | FaceMark.Moustache,
            Fair, Hex(0xf2a93b), Hex(0x2f7fc1), Hex(0x7a5230), Hex(0xc9d3e0), Hex(0x8a2be2), Hex(0x2f9be0), (0, 6.8f), (-0.8f, 1.1f), (0, -2.7f)),
        Look("samurai", Headgear.Topknot, Outfit.Armour, Prop.Katana, FaceMark.None,
            Fair, Hex(0x1f1b2b), Hex(0x2451a6), Hex(0x1d2340), Hex(0xe63946), null, Hex(0x3f6fe0), (-0.4f, 6.05f), (-0.77f, 1.86f), (-0.55f, -3.5f)),
        Look("knight", Headgear.GreatHelm, Outfit.Armour, Prop.Sword, FaceMark.None,
            Fair, Hex(0x6b4a2b), Hex(0xc9d3e0), Hex(0x59627a), Hex(0x2f6fd6), Hex(0x2f6fd6), Hex(0x7f9ab8), (-0.3f, 5.2f), (-1.28f, 2.0f), (-0.7f, -1.1f)),
        Look("raider", Headgear.DesertWrap, Outfit.Tunic, Prop.Scimitar, FaceMark.LowerMask,
            Olive, Hex(0x2b2433), Hex(0xe0b26a), Hex(0x8b5a3c), Hex(0x2aa198), null, Hex(0xe09a3a), (0, 6.75f), (-0.5f, 2.65f), (-1.1f, -2.4f)),
        Look("warrior", Headgear.WoadSpikes, Outfit.Bare, Prop.Greatsword, FaceMark.WarPaint | FaceMark.Moustache,
            Fair, Hex(0xf4d35e), Hex(0x2e8b57), Hex(0x1f6f8b), Hex(0xb5651d), null, Hex(0x2ec27e), (-0.4f, 4.65f), (-0.88f, 0.58f), (-0.6f, -2.3f)),
        Look("persian", Headgear.PlumedTurban, Outfit.Tunic, Prop.Spear, FaceMark.Beard | FaceMark.Moustache,
            Olive, Hex(0x2b2433), Hex(0x7b2cbf), Hex(0xf2c14e), Hex(0x14b8a6), null, Hex(0xa24ce0), (0.03f, 5.33f), (-1.91f, -1.27f), (0.5f, -2.5f)),
        Look("warlord", Headgear.FurHat, Outfit.Armour, Prop.Sabre, FaceMark.LongMoustache,
            Tan, Hex(0x2b2433), Hex(0x8c1c13), Hex(0x3b2b25), Hex(0xf2c14e), Hex(0x5c0f0a), Hex(0xc0392b), (-0.65f, 5.42f), (-1.94f, 1.8f), (-2.03f, -5.36f)),
        Look("gladiator", Headgear.Galea, Outfit.Bare, Prop.Trident, FaceMark.None,
            Tan, Hex(0x4a2f1e), Hex(0xc28840), Hex(0xb3312f), Hex(0xd99a3e), null, Hex(0xd9822b), (-0.75f, 4.03f), (-1.3f, 0.9f), (-2.0f, -6.62f)),
        Look("maori", Headgear.MaoriKnot, Outfit.Bare, Prop.Staff, FaceMark.Moko,
            Brown, Hex(0x1f1b2b), Hex(0xc8553d), Hex(0xe9c46a), Hex(0x264653), null, Hex(0x2a9d8f), (-0.3f, 5.42f), (-0.3f, -0.4f), (-0.3f, -3.68f)),
        Look("aztec", Headgear.FeatherCrown, Outfit.Tunic, Prop.Macuahuitl, FaceMark.WarPaint,
            Brown, Hex(0x1f1b2b), Hex(0xf2a900), Hex(0x13a89e), Hex(0xe63946), null, Hex(0x12b5a5), (0.36f, 4.31f), (-0.22f, 1.35f), (-1.25f, -2.06f)),
        Look("crusader", Headgear.CrossHelm, Outfit.Tabard, Prop.CrossShield, FaceMark.None,
            Fair, Hex(0x6b4a2b), Hex(0xf7f4ee), Hex(0x8e99ab), Hex(0xe63946), null, Hex(0xe64646), (1.72f, 7.44f), (-0.35f, 1.15f), (-1.51f, -3.8f)),
        Look("cherokee", Headgear.FeatherBand, Outfit.Tunic, Prop.Tomahawk, FaceMark.WarPaint,
            Brown, Hex(0x1f1b2b), Hex(0xc98b4f), Hex(0x8b5a3c), Hex(0x1fa3c4), null, Hex(0xd6843a), (-0.03f, 4.88f), (-0.09f, 0.89f), (0.1f, -2.94f)),
        Look("shogun", Headgear.Kabuto, Outfit.Armour, Prop.Naginata, FaceMark.Moustache,
            Fair, Hex(0x1f1b2b), Hex(0xc1121f), Hex(0x2b2433), Hex(0xffc93c), null, Hex(0xe3342f), (-1.77f, 3.14f), (-0.42f, 1.02f), (-1.38f, -3.03f)),
        Look("siek", Headgear.Dastar, Outfit.Tunic, Prop.Talwar, FaceMark.Beard | FaceMark.Moustache,
            Olive, Hex(0x2b2433), Hex(0xff8c1a), Hex(0x1d3f8f), Hex(0xc9d3e0), null, Hex(0xff9a2e), (-1.97f, 5.1f), (-0.79f, 0.66f), (-1.16f, -2.76f)),
        Look("spartan", Headgear.Corinthian, Outfit.Skirted, Prop.Hoplon, FaceMark.Stubble,
            Tan, Hex(0x3a2a1e), Hex(0xd99a3e), Hex(0xb3192b), Hex(0xb3192b), Hex(0xc1121f), Hex(0xd93b2b), (0.07f, 3.55f), (-0.09f, 0.5f), (-1.21f, -2.55f)),
        Look("barbarian", Headgear.WolfHood, Outfit.Bare, Prop.Greataxe, FaceMark.Beard | FaceMark.Scar,
            Fair, Hex(0xd9541e), Hex(0x8d6e63), Hex(0x5d4037), Hex(0x9e9e9e), null, Hex(0xe0622a), (-2.03f, 3.88f), (-0.48f, 0.8f), (-0.85f, -2.58f)),
        Look("legion", Headgear.LegionHelm, Outfit.Skirted, Prop.Scutum, FaceMark.None,
            Tan, Hex(0x3a2a1e), Hex(0xb71c1c), Hex(0xc9d3e0), Hex(0xffc93c), Hex(0xb71c1c), Hex(0xd32f2f), (0.73f, 4.71f), (-0.2f, 0.09f), (0.78f, -3.35f)),
        Look("ninja", Headgear.NinjaHood, Outfit.Tunic, Prop.Shuriken, FaceMark.None,
            Fair, Hex(0x1f1b2b), Hex(0x2e2a40), Hex(0x24213a), Hex(0xe63946), null, Hex(0x5a4fcf), (-1.2f, 5.04f), (-1.05f, 1.78f), (-1.49f, -3.76f)),
        Look("pirate", Headgear.Tricorn, Outfit.Tunic, Prop.Cutlass, FaceMark.EyePatch | FaceMark.Beard,
            Tan, Hex(0x3b2418), Hex(0xb3192b), Hex(0x2b2433), Hex(0xffc93c), null, Hex(0x2f6fd6), (-1.89f, 3.21f), (-1.54f, 0.49f), (-0.95f, -3.26f)),
        Look("ranger", Headgear.FeatherCap, Outfit.Tunic, Prop.Bow, FaceMark.Stubble,
            Fair, Hex(0x8b5a2b), Hex(0x2e7d32), Hex(0x6d4c41), Hex(0xa1887f), Hex(0x1b5e20), Hex(0x43a047), (-1.34f, 2.17f), (-1.0f, -1.82f), (-0.85f, -2.27f)),
        Look("zulu", Headgear.FurBand, Outfit.Bare, Prop.HideShield, FaceMark.WarPaint,
            Deep, Hex(0x1f1b2b), Hex(0xf7f4ee), Hex(0x8b5a3c), Hex(0xe63946), null, Hex(0xe6b422), (-1.51f, 3.35f), (-1.12f, 0.52f), (-0.28f, -2.44f)),
        Look("bar", Headgear.Slick, Outfit.Waistcoat, Prop.Bottle, FaceMark.Moustache | FaceMark.Smile,
            Fair, Hex(0x3b2418), Hex(0x6a1b9a), Hex(0x2b2433), Hex(0xe63946), null, Hex(0x9c4dcc), (-0.8f, 3.78f), (-0.28f, 1.54f), (-0.63f, -1.45f)),
        Look("chef", Headgear.Toque, Outfit.ChefJacket, Prop.Cleaver, FaceMark.Moustache | FaceMark.Smile,
            Fair, Hex(0x5d4037), Hex(0xf7f4ee), Hex(0x37474f), Hex(0xe63946), null, Hex(0xef5350), (-0.46f, 5.29f), (-1.39f, -1.16f), (-0.87f, -3.66f)),
        Look("farm", Headgear.StrawHat, Outfit.Dungarees, Prop.Pitchfork, FaceMark.Stubble | FaceMark.Smile,
            Tan, Hex(0xb5651d), Hex(0xd32f2f), Hex(0x3f6fb5), Hex(0xf4d35e), null, Hex(0x7cb342), (0.58f, 2.38f), (-0.47f, -1.51f), (-0.76f, -5.4f)),
        Look("geisha", Headgear.GeishaHair, Outfit.Robe, Prop.Fan, FaceMark.Lipstick,
            Hex(0xfbf1ec), Hex(0x1f1b2b), Hex(0xe8508c), Hex(0xf7c8d8), Hex(0xffc93c), null, Hex(0xf06292), (-2.1f, 4.82f), (0.16f, 0.87f), (-1.06f, -1.57f)),
        Look("sale", Headgear.SidePart, Outfit.Suit, Prop.Briefcase, FaceMark.Smile,
            Fair, Hex(0x6b3e26), Hex(0x37507a), Hex(0x2a3a5a), Hex(0xffc93c), null, Hex(0x3f8fe0), (-2.3f, 1.19f), (-0.82f, -1.22f), (-1.52f, -5.92f)),
        Look("smith", Headgear.Bandana, Outfit.Apron, Prop.Hammer, FaceMark.Beard | FaceMark.Moustache,
            Tan, Hex(0x3b2418), Hex(0x7a4a2a), Hex(0x4e4a5a), Hex(0xe65100), null, Hex(0xff7a2e), (0.05f, 2.68f), (0.05f, -0.51f), (0.05f, -2.95f)),
    }.ToDictionary(l => l.Type);

    /// <summary>
    /// Gives the rows their fixed column order: skin, hair, primary, secondary, accent, cape,
    /// badge, then the rock, paper and scissors points. The colours share one type and so do the
    /// three points, so two swapped values still compile and show up just as a wrongly drawn
    /// fighter; check a new row against this signature. Cape is the one colour that accepts null,
    /// and a null in another colour column does not compile. The points come in as tuples to keep
    /// the rows short and become SKPoint here, so (0, 6.7f) for rock ends up as Rock = (0, 6.7).
    /// </summary>
    private static FighterLook Look(
        string type, Headgear headgear, Outfit outfit, Prop prop, FaceMark face,
        SKColor skin, SKColor hair, SKColor primary, SKColor secondary, SKColor accent, SKColor? cape, SKColor badge,
        (float X, float Y) rock, (float X, float Y) paper, (float X, float Y) scissors) => new()
        {
            Type = type, Headgear = headgear, Outfit = outfit, Prop = prop, Face = face,
            Skin = skin, Hair = hair, Primary = primary, Secondary = secondary, Accent = accent, Cape = cape, Badge = badge,
            Rock = new SKPoint(rock.X, rock.Y), Paper = new SKPoint(paper.X, paper.Y), Scissors = new SKPoint(scissors.X, scissors.Y),
        };
}
