namespace Duel.Game.Prefabs;

/// <summary>
/// The portrait view every builder lays out in: the 540 x 960 viewport seen through the camera's size for a
/// 9:16 screen, about 12 x 21.4 world units, y up, origin at the centre.
/// </summary>
public static class ScreenView
{
    /// <summary>Half the height of the view (the camera's orthographic size): the top edge is at this y, the bottom at minus it.</summary>
    public const float Top = 10.7f;

    /// <summary>Half the width of the view.</summary>
    public const float Side = 6.02f;
}
