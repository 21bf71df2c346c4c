/*
 * Checks the desktop platform layer: which web addresses may be opened, which language is picked,
 * and how the services are built from a content folder. Log callbacks gather messages in lists and
 * the language lookup gets its environment as a function, so decisions can be checked without
 * starting a browser or changing the process environment.
 */
using System.Globalization;
using Ostrell.Desktop.Platform;
using Ostrell.Engine.Platform;

namespace Ostrell.Desktop.Tests;

public sealed class PlatformTests
{
    [Fact]
    public void The_address_handler_gets_the_address_as_its_only_argument_and_refused_addresses_start_nothing()
    {
        Assert.Equal(new[] { "https://example.org/a?b=1" }, DesktopAddressOpener.CommandFor("https://example.org/a?b=1").Arguments);

        var log = new List<string>();
        Assert.False(new DesktopAddressOpener(log.Add).Open("file:///bin/sh"));
        Assert.False(new DesktopAddressOpener(log.Add).Open("https://example.org/$(reboot) x"));
        // Each refusal must log one line, so neither address is turned down silently.
        Assert.Equal(2, log.Count);
    }

    [Theory]
    [InlineData("de-DE", null, "de")]
    [InlineData("", "ja_JP.UTF-8", "ja")]
    [InlineData("", "C.UTF-8", "")]
    [InlineData("", "POSIX", "")]
    [InlineData("", null, "")]
    [InlineData("", "pt_BR", "pt")]
    public void The_language_comes_from_the_culture_else_the_locale(string culture, string? lang, string expected)
    {
        var c = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        // Only LANG gets an answer; null for other names keeps the machine's own locale out of the
        // result.
        var resolved = PlayerCulture.Resolve(c, name => name == "LANG" ? lang : null);
        // The invariant culture reports "iv" as its two-letter name, so it is mapped to the empty
        // string the rows expect.
        Assert.Equal(expected, resolved.Equals(CultureInfo.InvariantCulture) ? "" : resolved.TwoLetterISOLanguageName);
    }

    [Fact]
    public void Runs_get_the_content_settings_and_phone_mode_is_not_a_desktop()
    {
        var root = Directory.CreateTempSubdirectory("ostrell-settings-");
        try
        {
            var log = new List<string>();
            File.WriteAllText(Path.Combine(root.FullName, "settings.yaml"), "packageId: org.example.game\n");
            var desktop = DesktopPlatform.Create(window: false, phone: false, root.FullName, new RecordingAppLifetime(), log.Add);
            var phone = DesktopPlatform.Create(window: false, phone: true, root.FullName, new RecordingAppLifetime(), log.Add);
            Assert.Equal((true, false), (desktop.SystemInfo.IsDesktop, phone.SystemInfo.IsDesktop));
            Assert.Equal("org.example.game", desktop.Settings.All["packageId"]);

            // Runs without a window never start a handler.
            Assert.True(desktop.Addresses.Open("https://example.org"));
            Assert.Contains(log, l => l.Contains("would open https://example.org", StringComparison.Ordinal));

            // The open bracket makes the YAML unparsable: loading must give empty settings and a
            // logged message, not an exception.
            File.WriteAllText(Path.Combine(root.FullName, "settings.yaml"), "packageId: [unclosed\n");
            Assert.Empty(DesktopPlatform.LoadSettings(root.FullName, log.Add).All);
            Assert.Contains(log, l => l.Contains("settings.yaml:", StringComparison.Ordinal));
        }
        finally
        {
            root.Delete(true);
        }
    }
}
