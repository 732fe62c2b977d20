using System.Numerics;
using Duel.Engine;

namespace Duel.Desktop.Host;

/// <summary>One pointer event to queue for the game: a press, a release, or a touch of this frame.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, TouchPhase Phase = default);
