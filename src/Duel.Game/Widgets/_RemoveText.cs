/*
 * Takes its resting scale on first use, grows by a fixed step while pressed, and on release goes
 * back to that scale.
 */
namespace Duel.Game.Widgets;

/// <summary>The clear button of a text input: empties it on release.</summary>
public sealed class _RemoveText : ReadyOnFirstUse
{
    public const float ScaleOnPress = 0.01f;

    public TextInput? TxtMessage;

    public Vector2 VectorScaleNormal;

    public Vector2 VectorScalePress;

    protected override void SetUp()
    {
        VectorScaleNormal = Transform.LocalScale;
        // The step is added, not multiplied: a resting scale of 1 becomes 1.01 on both axes.
        VectorScalePress = VectorScaleNormal + new Vector2(ScaleOnPress, ScaleOnPress);
    }

    public void PointerDownNow()
    {
        EnsureReady();
        Transform.LocalScale = VectorScalePress;
    }

    public void PointerUpNow()
    {
        EnsureReady();
        if (TxtMessage != null) TxtMessage.Value = "";
        Transform.LocalScale = VectorScaleNormal;
    }
}
