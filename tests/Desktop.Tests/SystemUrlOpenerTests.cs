/*
 * Checks, without starting a process, which program and arguments open a link on each system.
 */
using System.Runtime.InteropServices;
using Tessimo.Desktop.Device;

namespace Desktop.Tests;

public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// Spaces, quotes, ; | and $( ) mean something to a shell, so the link must arrive unchanged as
    /// a single argument.
    /// </summary>
    private const string Link = "mailto:help@example.com?subject=Contact%20us&body=a;b|c $(reboot) `x` \"q\"";

    public static TheoryData<string, string, string[]> Platforms => new()
    {
        { "LINUX", "xdg-open", new[] { Link } },
        { "OSX", "open", new[] { Link } },
        { "WINDOWS", "rundll32.exe", new[] { "url.dll,FileProtocolHandler", Link } },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_url_is_one_argument_of_the_systems_opener_and_no_shell_is_used(string platform, string program, string[] arguments)
    {
        // Passing the platform in lets all three cases run on any machine.
        var info = SystemUrlOpener.StartInfo(Link, OSPlatform.Create(platform));

        Assert.False(info.UseShellExecute);
        Assert.Equal(program, info.FileName);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }
}
