using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Duel.Desktop.Art;
using SkiaSharp;

namespace Duel.Bench.Desktop;

/// <summary>
/// Reading the menu's pictures from the art cache, as a warm start does before its first frame: each PNG
/// decoded into straight-alpha RGBA by the program (the window library's decoder), and by the drawing
/// library's codec that did it before.
/// </summary>
[MemoryDiagnoser]
public class ArtCacheBenchmarks
{
    private static readonly string[] MenuPictures = ["bg_general", "logo", "button", "panel_message", "spinner", "white"];

    private byte[][] _files = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = Directory.CreateTempSubdirectory("duel-art-bench").FullName;
        var library = new ArtLibrary(folder);
        foreach (var name in MenuPictures) library.Render(name);
        _files = [.. MenuPictures.Select(n => File.ReadAllBytes(Directory.GetFiles(folder, n + ".png", SearchOption.AllDirectories).Single()))];
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int WindowLibraryDecoder()
    {
        var bytes = 0;
        foreach (var png in _files) bytes += ArtPixels.DecodePng(png, 0)!.Rgba.Length;
        return bytes;
    }

    [Benchmark(Baseline = true)]
    public int DrawingLibraryCodec()
    {
        var bytes = 0;
        foreach (var png in _files)
        {
            using var stream = new SKMemoryStream(png);
            using var codec = SKCodec.Create(stream);
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var rgba = new byte[info.BytesSize];
            var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                codec.GetPixels(info, handle.AddrOfPinnedObject());
            }
            finally
            {
                handle.Free();
            }
            bytes += rgba.Length;
        }
        return bytes;
    }
}
