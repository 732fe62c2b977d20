using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Where an object sits relative to its parent: position, scale and rotation about z (degrees).
/// A scale of 0 on any axis hides the object and everything below it.
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Sets the same scale on both axes.</summary>
    public void SetScale(float scale) => LocalScale = new Vector2(scale, scale);

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale)
        * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Maps this object's local units to world units.</summary>
    public Matrix3x2 LocalToWorld => Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;

    /// <summary>World position; setting it moves the object within its parent.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is not { } p) { LocalPosition = value; return; }
            LocalPosition = Matrix3x2.Invert(p.LocalToWorld, out var inv) ? Vector2.Transform(value, inv) : value;
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => LocalRotation + (Parent?.Rotation ?? 0f);

    /// <summary>The product of the scales up the chain (rotation ignored).</summary>
    public Vector2 LossyScale => Parent is { } p ? LocalScale * p.LossyScale : LocalScale;

    /// <summary>True when this or an ancestor has a zero scale.</summary>
    public bool IsScaledAway
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
                if (t.LocalScale.X == 0f || t.LocalScale.Y == 0f) return true;
            return false;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inv) ? Vector2.Transform(world, inv) : new Vector2(float.NaN);
}
