/*
 * Tells the parser's blocks apart so that the view can choose a layout for each.
 */
namespace Duel.Desktop.Platform.PageView;

public enum PageBlockKind
{
    Heading,
    Paragraph,
    Link,
    Picture,
}
