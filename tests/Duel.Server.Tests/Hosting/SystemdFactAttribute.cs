namespace Duel.Server.Tests.Hosting;

/// <summary>A test that checks files with systemd's own analyser; skipped, saying why, where it is not installed.</summary>
public sealed class SystemdFactAttribute : FactAttribute
{
    public const string Analyser = "/usr/bin/systemd-analyze";

    public SystemdFactAttribute()
    {
        if (!File.Exists(Analyser)) Skip = "systemd-analyze is not installed (Debian package systemd)";
    }
}
