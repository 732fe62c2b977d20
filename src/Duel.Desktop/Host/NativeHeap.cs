using System.Runtime.InteropServices;

namespace Duel.Desktop.Host;

/// <summary>
/// The C library's allocator (glibc; elsewhere every call does nothing), which the graphics driver, the
/// drawing, sound and database libraries allocate from, a software renderer's textures among it.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // mallopt's M_ARENA_MAX

    /// <summary>
    /// At most two allocator arenas: by default every thread that meets another in the allocator gets one of its
    /// own (up to eight per core), and the rasteriser's and the runtime's many threads leave each holding freed
    /// memory that no other arena can reuse. Called first thing, before those threads allocate.
    /// </summary>
    public static void KeepFewArenas() => Call(() => MallOpt(ArenaMax, 2));

    /// <summary>Gives the free pages inside the allocator's heaps back to the system (after a screen's pictures are made).</summary>
    public static void GiveBackFreePages() => Call(() => MallocTrim(0));

    /// <summary>The bytes handed out and not yet freed, or null where it cannot be told.</summary>
    public static long? InUse()
    {
        long? bytes = null;
        Call(() =>
        {
            var info = MallInfo2();
            bytes = (long)(info.Uordblks + info.Hblkhd);
            return 1;
        });
        return bytes;
    }

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its allocator keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial AllocatorInfo MallInfo2();
}
