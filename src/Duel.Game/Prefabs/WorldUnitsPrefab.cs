namespace Duel.Game.Prefabs;

/// <summary>
/// A child that undoes its panel's shown scale: what is built in it is laid out in world units, whatever scale
/// the logic shows the panel at.
/// </summary>
public static class WorldUnitsPrefab
{
    public static GameObject WorldUnits(GameObject panel, string name, float shownScale)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var child = panel.CreateChild(name);
        child.Transform.SetScale(1 / shownScale);
        return child;
    }
}
