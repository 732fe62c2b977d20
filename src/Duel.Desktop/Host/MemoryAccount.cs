using System.Globalization;
using Duel.Desktop.Rendering;

namespace Duel.Desktop.Host;

/// <summary>
/// Where the program's memory is, in one log line (written as the window closes): the process's resident
/// memory and its peak, the managed heap (and how much of it is free space), and the pictures the renderer
/// holds on the graphics card (which a software renderer keeps in the process too, in the native heap), and the
/// native heap in use (the C library's allocator: the graphics driver, the drawing, sound and database libraries).
/// The rest is code (the runtime's, the libraries' and the compiled methods), thread stacks and the driver's own maps.
/// </summary>
internal static class MemoryAccount
{
    public const string Prefix = "Memory ";

    public static string Of(TextureCache textures, string moment)
    {
        var gc = GC.GetGCMemoryInfo();
        var (resident, peak) = Resident();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{moment}: resident {Mib(resident)} MiB (peak {Mib(peak)}), managed heap {Mib(gc.HeapSizeBytes)} MiB of which {Mib(gc.FragmentedBytes)} free " +
            $"({Mib(gc.TotalCommittedBytes)} committed), pictures {Mib(textures.NamedBytes)} MiB in {textures.NamedCount} textures, " +
            $"raw pictures {Mib(textures.RawBytes)} MiB in {textures.RawCount}, native heap {(NativeHeap.InUse() is { } native ? Mib(native) + " MiB" : "unknown")} in use.");
    }

    private static string Mib(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>VmRSS and VmHWM where the system tells them (Linux), else the working set for both.</summary>
    private static (long Now, long Peak) Resident()
    {
        try
        {
            long Kib(string key) => File.ReadLines("/proc/self/status").Where(l => l.StartsWith(key, StringComparison.Ordinal))
                .Select(l => long.Parse(l[key.Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture) * 1024).FirstOrDefault();
            var now = Kib("VmRSS:");
            if (now > 0) return (now, Kib("VmHWM:"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return (Environment.WorkingSet, Environment.WorkingSet);
    }
}
