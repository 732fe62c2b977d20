using Duel.Desktop.Audio;
using Duel.Desktop.Rendering;

namespace Duel.Desktop.Host;

/// <summary>What the window draws and plays with: the art, the sounds and the configured font.</summary>
public sealed record DesktopHostParts(IPictureSource? Art, ISoundSource? Sounds, string? FontSetting);
