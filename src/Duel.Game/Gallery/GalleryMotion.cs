namespace Duel.Game.Gallery;

/// <summary>Runs a step every frame with the game time, for the gallery's moving samples.</summary>
public sealed class GalleryMotion : Component
{
    public Action<float>? Step { get; set; }

    protected override void Update() => Step?.Invoke((float)Game.Time);

    /// <summary>Adds a motion to an object.</summary>
    public static GalleryMotion On(GameObject obj, Action<float> step)
    {
        var motion = obj.AddComponent<GalleryMotion>();
        motion.Step = step;
        return motion;
    }
}
