/*
 * Checks which addresses XdgSystemBrowser hands to the system's opener. The function given to its
 * constructor records the start information and returns true in place of starting a process, so
 * the tests can inspect what would have been run.
 */
using System.Diagnostics;
using Duel.Desktop.Platform;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example/x")]
    [InlineData("app:close")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData("http://")]
    public void AnythingButAWebAddressIsRefused(string url)
    {
        var started = new List<ProcessStartInfo>();
        var browser = new XdgSystemBrowser(new RecordingLog(), i => { started.Add(i); return true; });

        Assert.False(browser.Open(url));
        Assert.Empty(started);
        // The recording double must refuse the same addresses, or tests using it would accept what
        // the desktop refuses.
        Assert.False(new RecordingSystemBrowser().Open(url));
    }

    [Theory]
    [InlineData("https://store.example/app?id=1&ref=duel")]
    [InlineData("http://127.0.0.1:5080/extras/authenticate.aspx?l=English&g=1 2;rm -rf ~")]
    public void AWebAddressGoesToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var browser = new XdgSystemBrowser(new RecordingLog(), i => { started.Add(i); return true; });

        Assert.True(browser.Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The space and semicolon in the second address must arrive unchanged within this one
        // argument.
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal(("xdg-open", 1), (info.FileName, info.ArgumentList.Count));
    }
}
