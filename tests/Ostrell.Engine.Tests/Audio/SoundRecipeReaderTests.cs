/*
 * Checks how sound recipes written in YAML fail to load. The first test passes faulty text to
 * SoundRecipeReader.Parse and compares line, column and reason; the second goes through
 * SoundLibrary with a real folder, so that the path in the error is checked too.
 */
using Ostrell.Engine.Audio;

namespace Ostrell.Engine.Tests.Audio;

public sealed class SoundRecipeReaderTests
{
    /// <summary>
    /// Inside a note list the column points at the faulty note, not at the start of the list: in
    /// the second row H4 begins at column 19. An unreadable length is reported at its note as well,
    /// so E4:x gives 17. An empty reason checks only the position.
    /// </summary>
    [Theory]
    [InlineData("voices:\n  - wave: sine\n    frequncy: 440\n", 3, 5, "unknown key 'frequncy'")]
    [InlineData("tracks:\n  - instrument: {wave: sine}\n    notes: [\"C4:1 H4:1\"]\n", 3, 19, "'H4' is not a note name")]
    [InlineData("tracks:\n  - instrument: {wave: sine}\n    notes: C4:1 E4:x\n", 3, 17, "'x' is not a length in beats")]
    [InlineData("voices:\n  - wave: sawtooth\n", 2, 11, "expected a wave")]
    [InlineData("volume: loud\nvoices: [{wave: sine}]\n", 1, 9, "expected a number")]
    [InlineData("voices: [{wave: sine, envelope: {sustain: 2}}]\n", 1, 43, "out of range")]
    [InlineData("voices: [{frequency: A4}]\n", 1, 10, "a tone needs 'wave'")]
    [InlineData("voices: [{wave: sine, frequency: Z9}]\n", 1, 34, "neither a frequency")]
    [InlineData("loop: true\n", 1, 1, "needs 'voices' or 'tracks'")]
    [InlineData("voices: [{wave: sine}\n", 2, 1, "")]
    [InlineData("", 1, 1, "empty")]
    public void A_malformed_recipe_names_file_line_and_column(string yaml, int line, int column, string reason)
    {
        var ex = Assert.Throws<SoundRecipeException>(() => SoundRecipeReader.Parse(yaml, "sounds/bad.yaml"));
        Assert.StartsWith($"sounds/bad.yaml:{line}:{column}: ", ex.Message);
        Assert.Contains(reason, ex.Reason);
    }

    [Fact]
    public void The_library_reports_a_missing_name_and_a_malformed_file_by_its_path()
    {
        var folder = Directory.CreateTempSubdirectory("ostrell-sounds-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "broken.yaml"), "voices:\n  - wave: sine\n    volume: [1]\n");
            var library = new SoundLibrary(folder);
            var missing = Assert.Throws<FileNotFoundException>(() => library.Get("nothing"));
            Assert.Contains("nothing", missing.Message);
            // The file does exist in the folder, but a name that climbs out of it is treated as
            // not found.
            Assert.Throws<FileNotFoundException>(() => library.Get("../broken"));
            var bad = Assert.Throws<SoundRecipeException>(() => library.Get("broken"));
            // The error carries the full path of the file; the opening bracket of [1] stands at
            // column 13 of the third line.
            Assert.Equal((Path.Combine(folder, "broken.yaml"), 3L, 13L), (bad.File, bad.Line, bad.Column));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
