/*
 * Lets the caller's callback paint on an off-screen surface, then copies the pixels into a managed
 * array for the engine's picture.
 */
using System.Runtime.InteropServices;
using Duel.Engine;
using SkiaSharp;

namespace Duel.Desktop.Rendering;

/// <summary>Draws with SkiaSharp into a new picture.</summary>
public static class SkiaPictures
{
    public static Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No drawing surface of {width}x{height}.");
        draw(surface.Canvas);
        surface.Canvas.Flush();
        var pixels = new byte[width * height * 4];
        // ReadPixels writes through a raw address, so the array must not move until the handle is
        // freed.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Reading as Unpremul makes Skia undo the premultiplied alpha: half-transparent white
            // returns as 255,255,255,128, not 128,128,128,128.
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0))
                throw new InvalidOperationException("The drawing could not be read back.");
        }
        finally
        {
            handle.Free();
        }
        return Picture.FromTopDown(width, height, pixels);
    }
}
