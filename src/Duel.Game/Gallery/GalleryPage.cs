namespace Duel.Game.Gallery;

/// <summary>
/// One page of the gallery, the team's visual check of the shared widgets and art: a title and a builder
/// that fills the page's root object (world units, origin at the screen centre, about 12 x 21 visible).
/// </summary>
public sealed record GalleryPage(string Title, Action<GameObject> Build);
