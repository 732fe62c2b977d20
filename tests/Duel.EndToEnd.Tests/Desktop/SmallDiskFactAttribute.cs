namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A test that mounts a small filesystem of its own (Linux, as root); it is skipped, saying why, elsewhere.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !(File.Exists("/bin/mount") || File.Exists("/usr/bin/mount")))
            Skip = "A small filesystem needs Linux, root and mount (.ci/run runs as root).";
    }
}
