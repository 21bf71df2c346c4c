/*
 * Tests what the engine asks of its platform: which addresses may be opened, the recording doubles
 * used when no services are given, language and version lookup, and the settings parser. The parts
 * are independent, so most tests call one of them directly with literal input. Only the test of
 * the doubles goes through a runtime, to check that both views lead to the same state.
 */
using System.Globalization;
using Ostrell.Engine.Platform;

namespace Ostrell.Engine.Tests.Platform;

public sealed class PlatformServicesTests
{
    /// <summary>
    /// The scheme decides first, in any letter case: http, https and market pass. A web address
    /// also needs a host and may not carry a user name or password, and "market:" needs something
    /// after the colon. Spaces, line breaks and a leading dash are refused, even when the rest
    /// looks like a web address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1#top", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://Example.org/", true)]
    [InlineData("market://details?id=org.example.game", true)]
    [InlineData("market:details", true)]
    [InlineData("market:", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("https://", false)]
    [InlineData("https://user:pw@example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--x", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_addresses_are_allowed(string? address, bool allowed) =>
        Assert.Equal(allowed, AddressPolicy.IsAllowed(address));

    [Fact]
    public void The_recording_opener_records_allowed_addresses_and_logs_refusals()
    {
        var log = new List<string>();
        // The callback receives the log lines, so the test can count them.
        var opener = new RecordingAddressOpener(log.Add);

        Assert.True(opener.Open("https://example.org/a"));
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.True(opener.Open("market://details?id=x"));

        Assert.Equal(new[] { "https://example.org/a", "market://details?id=x" }, opener.Opened);
        Assert.Equal(new[] { "file:///etc/passwd" }, opener.Refused);
        // Three addresses were tried and one line was logged, so allowed addresses leave no log
        // entry. The line gives both the refused address and the scheme that caused it.
        var line = Assert.Single(log);
        Assert.Contains("file:///etc/passwd", line);
        Assert.Contains("'file' is not allowed", line);
    }

    [Fact]
    public void A_runtime_without_platform_services_gets_recording_doubles()
    {
        var rt = new Runtime();
        // Gives access to the same objects that the runtime uses through their interfaces. The
        // test therefore writes on one side and reads on the other, in both directions.
        var doubles = rt.Platform.TestDoubles;
        Assert.NotNull(doubles);

        // The double only notes the request; the test process keeps running.
        rt.Platform.Lifetime.Quit();
        rt.Platform.Clipboard.Text = "code 1234";
        rt.Platform.Addresses.Open("https://example.org");
        doubles.SystemInfo.Language = SystemLanguage.Ukrainian;
        doubles.SystemInfo.IsDesktop = false;

        Assert.True(doubles.Lifetime.QuitRequested);
        Assert.Equal("code 1234", doubles.Clipboard.Text);
        Assert.Equal(new[] { "https://example.org" }, doubles.Addresses.Opened);
        Assert.Equal(SystemLanguage.Ukrainian, rt.Platform.SystemInfo.Language);
        Assert.False(rt.Platform.SystemInfo.IsDesktop);
        Assert.Same(BuildSettings.Empty, rt.Platform.Settings);
    }

    /// <summary>
    /// Chinese is split by script: TW, HK and Hant give traditional, CN and Hans simplified, and a
    /// bare "zh" names neither. A culture without an entry of its own, such as Swahili, gives
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("uk-UA", SystemLanguage.Ukrainian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.English)]
    public void The_language_comes_from_the_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
        // The culture is passed in, so the result does not depend on the language of the machine
        // running the test.
        Assert.Equal(expected, new ProcessSystemInfo(true, culture: CultureInfo.GetCultureInfo(culture)).Language);
    }

    [Fact]
    public void The_version_comes_from_the_assembly_without_a_revision_suffix()
    {
        var version = ProcessSystemInfo.VersionOf(typeof(Runtime).Assembly);
        // Three numeric parts are required at the start. A build may append a revision after a
        // plus sign, as in 1.2.3+abc, and that tail must be cut off.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.DoesNotContain("+", version);
    }

    [Fact]
    public void Settings_read_yaml_and_json_mappings()
    {
        // Values come back as text whatever they look like: 42 is read as "42", the quotes around
        // 'abc 123' are dropped, and the colon inside the store address does not split the value.
        var yaml = BuildSettings.Parse("storeAddress: market://details?id=org.example\nadKey: 'abc 123'\npushAppId: 42\n", "settings.yaml");
        var json = BuildSettings.Parse("{\"storeAddress\": \"https://example.org\", \"adKey\": \"k\"}", "settings.json");

        Assert.Equal("market://details?id=org.example", yaml.Get("storeAddress"));
        Assert.Equal("abc 123", yaml.Require("adKey"));
        Assert.Equal("42", yaml.Get("pushAppId"));
        Assert.Equal("fallback", yaml.Get("missing", "fallback"));
        Assert.Equal("https://example.org", json.Get("storeAddress"));
        Assert.Empty(BuildSettings.Parse("", "empty.yaml").All);
        // Get returns a fallback for a missing key, while Require throws. The message names the
        // key and the file, so the settings must remember the name they were parsed under.
        var missing = Assert.Throws<KeyNotFoundException>(() => yaml.Require("rateAddress"));
        Assert.Contains("rateAddress", missing.Message);
        Assert.Contains("settings.yaml", missing.Message);
    }

    [Theory]
    [InlineData("a: 1\nb: [1, 2]\n", 2, 4, "single value")]
    [InlineData("a: 1\na: 2\n", 2, 1, "Duplicate key")]
    [InlineData("- a\n- b\n", 1, 1, "mapping")]
    [InlineData("a: 1\n b: : 2\n", 2, 3, "")]
    public void Malformed_settings_name_file_line_and_column(string text, int line, int column, string words)
    {
        // The path only labels the error; the text to parse is passed in directly.
        var ex = Assert.Throws<SettingsFileException>(() => BuildSettings.Parse(text, "content/settings.yaml"));
        Assert.Equal((line, column), ((int)ex.Line, (int)ex.Column));
        Assert.StartsWith($"content/settings.yaml:{line}:{column}: ", ex.Message);
        Assert.Contains(words, ex.Message);
    }
}
