/*
 * Checks the service settings twice over: the form of the values in the content file, and the
 * order in which a running game looks them up. The first test reads the file directly, while the
 * second builds a runtime with one overriding platform setting.
 */
using System.Text.RegularExpressions;
using Ostrell.Engine.Platform;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

public sealed class SettingsTests
{
    [Fact]
    public void The_build_settings_file_holds_every_service_key_in_its_form()
    {
        var settings = BuildSettings.Load(Path.Combine(GameSetup.FindContentRoot(), ServiceSettings.FileName));
        Assert.DoesNotContain(ServiceSettings.AllKeys, k => settings.Get(k).Length == 0);
        Assert.Matches(new Regex("^[0-9a-f]{48}$"), settings.Get(ServiceSettings.AdAppKey));
        Assert.True(Guid.TryParseExact(settings.Get(ServiceSettings.PushAppId), "D", out _));
        // A package id needs at least two lower-case parts joined by dots: org.example matches,
        // example alone does not.
        Assert.All([ServiceSettings.PackageId, ServiceSettings.SiblingPackageId], k => Assert.Matches(new Regex(@"^[a-z][a-z0-9_]*(\.[a-z][a-z0-9_]*)+$"), settings.Get(k)));
        Assert.All([ServiceSettings.LegalPageUrl, ServiceSettings.AdPrivacyPolicyUrl], k => Assert.StartsWith("https://", settings.Get(k)));
        Assert.All(
            [settings.Get(ServiceSettings.LegalPageUrl), settings.Get(ServiceSettings.AdPrivacyPolicyUrl), ServiceSettings.StoreAddress(settings.Get(ServiceSettings.PackageId))],
            a => Assert.True(AddressPolicy.IsAllowed(a), a));
    }

    [Fact]
    public void Platform_settings_come_before_the_content_file_and_a_missing_key_is_logged()
    {
        var doubles = new PlatformTestDoubles { Settings = BuildSettings.FromPairs([new("packageId", "org.example.override")]) };
        var runtime = GameSetup.CreateRuntime(platform: doubles.Services);
        // Detaches the log's output; the lines are still collected and are checked below.
        runtime.Log.Sink = null;
        Assert.Equal("org.example.override", ServiceSettings.Get(runtime, ServiceSettings.PackageId));
        // The override holds only packageId, so this key falls through to the content file.
        Assert.Equal(ServiceSettings.FromContent(runtime).Get(ServiceSettings.PushAppId), ServiceSettings.Get(runtime, ServiceSettings.PushAppId));
        // A key found in neither place gives an empty string and a log line, not an exception.
        Assert.Equal("", ServiceSettings.Get(runtime, "noSuchKey"));
        Assert.Contains(runtime.Log.Lines, l => l.Contains("'noSuchKey'", StringComparison.Ordinal));
    }
}
