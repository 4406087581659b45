/*
 * Gives BrowserLauncher.Open addresses that are neither web addresses nor existing folders and
 * expects exactly one warning each. The two file addresses differ: one names a file, the other a
 * missing folder.
 */
using Minigolf.Engine;
using Minigolf.Engine.Raylib;

namespace Minigolf.Engine.Raylib.Tests;

public class BrowserLauncherTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///no/such/folder/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not an address")]
    public void Files_programs_and_other_schemes_are_never_opened(string address)
    {
        using var log = new LogWatch();

        BrowserLauncher.Open(address);

        Assert.Contains("only http and https addresses and folders are opened", Assert.Single(log.Warnings));
    }
}
