/*
 * Checks that the YAML readers report failures through one base type, DataFileException, while
 * each throws its own subclass. A failure carries a file, a line, a column and a reason, and its
 * message is built from them as "file:line:column: reason". The tests cover a syntax error, a path
 * that cannot be read, and several content errors gathered into one exception.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Content;
using Ostrell.Engine.Platform;

namespace Ostrell.Engine.Tests.Content;

public sealed class DataFileErrorTests
{
    [Theory]
    [InlineData("content", typeof(ContentException))]
    [InlineData("animation", typeof(AnimationDataException))]
    [InlineData("sound", typeof(SoundRecipeException))]
    [InlineData("settings", typeof(SettingsFileException))]
    public void Every_reader_reports_a_syntax_error_once_at_its_place_in_its_own_type(string reader, Type type)
    {
        const string text = "volume: 1\nvoices: [{wave: sine}\n";
        Action read = reader switch
        {
            "content" => () => YamlFile.Parse("data/bad.yaml", text),
            "animation" => () => AnimationLibrary.Parse(text, "data/bad.yaml", "bad"),
            "sound" => () => SoundRecipeReader.Parse(text, "data/bad.yaml"),
            _ => () => BuildSettings.Parse(text, "data/bad.yaml"),
        };

        var ex = Assert.IsAssignableFrom<DataFileException>(Record.Exception(read));
        Assert.IsType(type, ex);
        Assert.Equal(("data/bad.yaml", 3L, 1L), (ex.File, ex.Line, ex.Column));
        Assert.Equal($"data/bad.yaml:3:1: {ex.Reason}", ex.Message);
        // The place already stands in the message's prefix, so the reason must not repeat it.
        Assert.DoesNotContain("Line:", ex.Reason, StringComparison.Ordinal);
        Assert.NotEmpty(ex.Reason);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_an_error_for_the_whole_file()
    {
        var folder = Directory.CreateTempSubdirectory("ostrell-data-").FullName;
        try
        {
            // A folder's path exists but cannot be read as a file, so loading fails before any
            // parsing.
            var content = Assert.Throws<ContentException>(() => YamlFile.Load(folder));
            var settings = Assert.Throws<SettingsFileException>(() => BuildSettings.Load(folder));
            Assert.All(new DataFileException[] { content, settings }, ex =>
            {
                Assert.Equal((folder, 0L, 0L), (ex.File, ex.Line, ex.Column));
                Assert.StartsWith($"{folder}:0:0: cannot read the file: ", ex.Message);
            });
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void Several_content_problems_list_each_and_give_the_first_place()
    {
        // The nested exception is flattened in order: "one" stays first and supplies the place,
        // then "two" and "three" follow from inside later.
        var later = new ContentException(new[] { new ContentException("b.yaml", 3, 4, "two"), new ContentException("b.yaml", 5, 6, "three") });
        var all = new ContentException(new[] { new ContentException("a.yaml", 1, 2, "one"), later });
        Assert.Equal(("a.yaml", 1L, 2L, "one"), (all.File, all.Line, all.Column, all.Reason));
        Assert.Equal(string.Join(Environment.NewLine, "a.yaml:1:2: one", "b.yaml:3:4: two", "b.yaml:5:6: three"), all.Message);
        Assert.Equal(["one", "two", "three"], all.Errors.Select(static e => e.Reason));
        // With no errors there would be no first place to report, so an empty list is refused.
        Assert.Throws<ArgumentException>(() => new ContentException(Array.Empty<ContentException>()));
    }
}
