using System.Runtime.InteropServices;

namespace Duel.Server.Rules;

/// <summary>
/// Unicode's security mechanisms for identifiers (UTS #39) from the platform's ICU library, the one .NET's own
/// globalization loads: the confusable skeleton of a text, and whether it mixes scripts or digit systems in a way
/// that standard flags as suspicious (looser than its moderately restrictive level, or digits of several systems).
/// </summary>
/// <remarks>
/// ICU names its C functions with its major version (uspoof_open_72) on Linux, and without it in Windows' icu.dll
/// and Apple's libicucore. Once configured, a checker's checks may run on any number of threads at once.
/// </remarks>
public sealed class IcuSpoofChecker
{
    private const int RestrictionLevelCheck = 16;
    private const int MixedNumbersCheck = 128;
    private const int ModeratelyRestrictive = 0x40000000;
    private const int BufferOverflow = 15;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenFn(ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetChecksFn(IntPtr checker, int checks, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetRestrictionLevelFn(IntPtr checker, int level);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Unicode)]
    private delegate int CheckFn(IntPtr checker, [In] char[] text, int length, IntPtr position, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Unicode)]
    private delegate int SkeletonFn(IntPtr checker, int type, [In] char[] text, int length, [Out] char[] skeleton, int capacity, ref int status);

    private static readonly Lazy<IcuSpoofChecker> Platform = new(Load);

    private readonly IntPtr _checker;
    private readonly CheckFn _check;
    private readonly SkeletonFn _skeleton;

    private IcuSpoofChecker(IntPtr library, string suffix)
    {
        T Function<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name + suffix));
        var status = 0;
        _checker = Function<OpenFn>("uspoof_open")(ref status);
        Function<SetChecksFn>("uspoof_setChecks")(_checker, RestrictionLevelCheck | MixedNumbersCheck, ref status);
        Function<SetRestrictionLevelFn>("uspoof_setRestrictionLevel")(_checker, ModeratelyRestrictive);
        if (status > 0 || _checker == IntPtr.Zero) throw new InvalidOperationException($"ICU's spoof checker did not open (error {status}).");
        _check = Function<CheckFn>("uspoof_check");
        _skeleton = Function<SkeletonFn>("uspoof_getSkeleton");
    }

    /// <summary>The process's checker over the platform's ICU (it never changes once made).</summary>
    public static IcuSpoofChecker Shared => Platform.Value;

    /// <summary>The text's confusable skeleton: two texts that look alike have the same one.</summary>
    public string Skeleton(string text)
    {
        if (text.Length == 0) return "";
        var input = text.ToCharArray();
        var output = new char[Math.Max(16, text.Length * 4)];
        var status = 0;
        var length = _skeleton(_checker, 0, input, input.Length, output, output.Length, ref status);
        if (status == BufferOverflow)
        {
            output = new char[length];
            status = 0;
            length = _skeleton(_checker, 0, input, input.Length, output, output.Length, ref status);
        }
        if (status > 0) throw new InvalidOperationException($"ICU could not take the skeleton (error {status}).");
        return new string(output, 0, length);
    }

    /// <summary>Whether the text mixes scripts or digit systems in a way UTS #39 flags as suspicious.</summary>
    public bool IsSuspicious(string text)
    {
        if (text.Length == 0) return false;
        var input = text.ToCharArray();
        var status = 0;
        var result = _check(_checker, input, input.Length, IntPtr.Zero, ref status);
        if (status > 0) throw new InvalidOperationException($"ICU could not check the text (error {status}).");
        return result != 0;
    }

    private static IcuSpoofChecker Load()
    {
        if (OperatingSystem.IsWindows() && NativeLibrary.TryLoad("icu.dll", out var windows)) return new IcuSpoofChecker(windows, "");
        if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("libicucore.dylib", out var apple)) return new IcuSpoofChecker(apple, "");
        for (var version = 90; version >= 50; version--)
        {
            if (!NativeLibrary.TryLoad($"libicui18n.so.{version}", out var library)) continue;
            var suffix = NativeLibrary.TryGetExport(library, $"uspoof_open_{version}", out _) ? $"_{version}" : "";
            return new IcuSpoofChecker(library, suffix);
        }
        throw new InvalidOperationException(
            "Player names are compared by their Unicode confusable skeletons, taken from the platform's ICU library (libicu), and none was found.");
    }
}
