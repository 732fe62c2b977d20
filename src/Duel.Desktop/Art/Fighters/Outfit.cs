namespace Duel.Desktop.Art.Fighters;

/// <summary>The cut of a fighter's clothes.</summary>
internal enum Outfit
{
    /// <summary>Tunic to the hips, trousers and boots.</summary>
    Tunic,

    /// <summary>Plate or lamellar armour over a tunic.</summary>
    Armour,

    /// <summary>A tabard with a device over mail.</summary>
    Tabard,

    /// <summary>Bare chest with a strap, a warrior's skirt.</summary>
    Bare,

    /// <summary>Armour over a skirt of strips (Greek and Roman).</summary>
    Skirted,

    /// <summary>A long robe to the feet with a wide sash (kimono).</summary>
    Robe,

    /// <summary>Shirt, waistcoat and bow tie.</summary>
    Waistcoat,

    /// <summary>Double-breasted cook's jacket.</summary>
    ChefJacket,

    /// <summary>Checked shirt under dungarees.</summary>
    Dungarees,

    /// <summary>Suit jacket, shirt and tie.</summary>
    Suit,

    /// <summary>Leather apron over a bare chest.</summary>
    Apron,
}
