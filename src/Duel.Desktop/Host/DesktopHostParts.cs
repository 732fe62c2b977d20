using Duel.Desktop.Audio;
using Duel.Desktop.Rendering;

namespace Duel.Desktop.Host;

/// <summary>What the window draws and plays with (the art, the sounds, the configured font) and who takes files dropped on it.</summary>
public sealed record DesktopHostParts(IPictureSource? Art, ISoundSource? Sounds, string? FontSetting, Action<string>? FileDropped = null);
