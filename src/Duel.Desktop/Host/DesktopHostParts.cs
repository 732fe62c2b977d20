using Duel.Desktop.Audio;
using Duel.Desktop.Fonts;
using Duel.Desktop.Rendering;

namespace Duel.Desktop.Host;

/// <summary>
/// What the window draws and plays with (the art, the sounds, the fonts being prepared on a worker) and
/// who takes files dropped on it.
/// </summary>
internal sealed record DesktopHostParts(IPictureSource? Art, ISoundSource? Sounds, Task<PreparedFonts> Fonts, Action<string>? FileDropped = null);
