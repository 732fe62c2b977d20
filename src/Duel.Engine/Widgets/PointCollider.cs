using System.Numerics;

namespace Duel.Engine;

/// <summary>A circle of <see cref="Radius"/> world units around the object, for touches on world objects.</summary>
public sealed class PointCollider : Component
{
    public float Radius { get; set; } = 0.5f;

    public bool Contains(Vector2 worldPoint) =>
        !Transform.IsScaledAway && Vector2.Distance(Transform.Position, worldPoint) <= Radius;
}
