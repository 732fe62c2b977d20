using System.Numerics;

namespace Duel.Engine;

/// <summary>Moves its object every frame: <see cref="Velocity"/> in world units a second, <see cref="AngularVelocity"/> in degrees a second.</summary>
public sealed class Body : Component
{
    public Vector2 Velocity { get; set; }

    public float AngularVelocity { get; set; }
}
