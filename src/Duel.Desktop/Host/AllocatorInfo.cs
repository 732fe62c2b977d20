using System.Runtime.InteropServices;

namespace Duel.Desktop.Host;

/// <summary>glibc's <c>struct mallinfo2</c>: every field a size_t.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct AllocatorInfo
{
    public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
}
