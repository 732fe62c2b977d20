namespace Duel.Game.Widgets;

/// <summary>
/// Frames the camera by the screen's shape, so that the layout fits narrow and wide phones alike. It
/// frames again when the window changes shape.
/// </summary>
public sealed class _CameraAspect : Component
{
    public Camera? CurrentCamera;

    private (int Width, int Height) _framedFor;

    /// <summary>The orthographic size for a screen's width over its height.</summary>
    public static float SizeFor(float aspect) => aspect switch
    {
        >= 0.6666667f => 9.6f,
        >= 0.62f and <= 0.63f => 10f,
        >= 0.5575f and <= 0.5675f => 10.7f,
        _ => 13f,
    };

    protected override void Start() => Frame();

    protected override void Update()
    {
        if (_framedFor != (Game.Screen.Width, Game.Screen.Height)) Frame();
    }

    private void Frame()
    {
        _framedFor = (Game.Screen.Width, Game.Screen.Height);
        var camera = CurrentCamera ?? GetComponent<Camera>();
        if (camera != null) camera.OrthographicSize = SizeFor((float)Game.Screen.Width / Game.Screen.Height);
    }
}
