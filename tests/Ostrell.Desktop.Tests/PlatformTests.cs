using System.Globalization;
using Ostrell.Desktop.Platform;

namespace Ostrell.Desktop.Tests;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/game?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/a b", true)]
    [InlineData("market://details?id=org.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("http://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData("ftp://example.org", false)]
    public void Only_web_and_store_addresses_are_opened(string address, bool allowed)
    {
        Assert.Equal(allowed, new AddressPolicy().TryAccept(address, out var normalized));
        if (allowed)
        {
            // What reaches the handler is the parsed address: one argument, starting with its scheme.
            Assert.Matches("^(https?|market)://", normalized);
            Assert.DoesNotContain(' ', normalized);
            Assert.Equal(new[] { normalized }, DesktopAddressOpener.CommandFor(normalized).Arguments);
        }
    }

    [Fact]
    public void Refused_addresses_start_nothing_and_are_logged()
    {
        var log = new List<string>();
        Assert.False(new DesktopAddressOpener(new AddressPolicy(), log.Add).Open("file:///bin/sh"));
        Assert.Single(log);
    }

    [Theory]
    [InlineData("de-DE", null, "de")]
    [InlineData("", "ja_JP.UTF-8", "ja")]
    [InlineData("", "C.UTF-8", "en")]
    [InlineData("", "POSIX", "en")]
    [InlineData("", null, "en")]
    [InlineData("", "pt_BR", "pt")]
    public void Language_comes_from_the_culture_else_the_locale(string culture, string? lang, string expected)
    {
        var c = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, DesktopSystemInfo.LanguageOf(c, name => name == "LANG" ? lang : null));
    }

    [Fact]
    public void Version_is_the_stamped_version_without_the_commit()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+", DesktopSystemInfo.VersionOf(typeof(DesktopSystemInfo).Assembly));
    }
}
