/*
 * Follows sound from note names to finished samples: Notes gives frequencies, SoundRecipeReader
 * and SoundClip turn a recipe into samples, and WavWriter packs samples into bytes. Lengths are
 * checked to the exact sample, because they can be computed from the recipe before anything is
 * rendered. Loudness is checked through Peak, over chosen stretches of the samples. One test
 * renders the sounds in the content folder, so a change to those files can make it fail.
 */
using Ostrell.Engine.Audio;

namespace Ostrell.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Frequencies count semitones from A4: C4 lies nine below, 440 × 2^(−9/12) = 261.626. A#3 and
    /// Bb3 are two names for one pitch, and C-1 shows that an octave may be negative.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("A#3", 233.082)]
    [InlineData("Bb3", 233.082)]
    [InlineData("C-1", 8.176)]
    [InlineData("G9", 12543.854)]
    public void Note_names_give_equal_tempered_frequencies(string name, double hz) =>
        Assert.Equal(hz, Notes.Frequency(name), 2);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("A#")]
    [InlineData("C10")]
    [InlineData("4A")]
    [InlineData("")]
    public void Anything_else_is_not_a_note(string name)
    {
        Assert.False(Notes.TryFrequency(name, out _));
        Assert.Throws<FormatException>(() => Notes.Frequency(name));
    }

    /// <summary>
    /// In the first row the second voice ends at 0.1 + 0.2 + 0.1 = 0.4 s. At tempo 120 a beat is
    /// 0.5 s; the notes take 1 + 1/2 + 1/2 beats, with the chord counted once, and two passes make
    /// 2 s.
    /// </summary>
    [Theory]
    // Effect: the longest voice ends at start + gate + release.
    [InlineData("voices: [{wave: sine, duration: 0.1}, {wave: square, start: 0.1, duration: 0.2, envelope: {release: 0.1}}]", 0.4)]
    // Music without loop: beats at the tempo, plus the instrument's release.
    [InlineData("tempo: 120\ntracks: [{instrument: {wave: triangle, envelope: {release: 0.25}}, notes: 'C4:1 r:1/2 E4+G4:1/2', repeat: 2}]", 2.25)]
    // A loop is exactly its beats long; tails wrap round.
    [InlineData("tempo: 120\nloop: true\ntracks: [{instrument: {wave: saw, envelope: {release: 0.25}}, notes: 'C4:1 r:1/2 E4+G4:1/2', repeat: 2}]", 2.0)]
    // An explicit duration wins.
    [InlineData("duration: 0.25\nvoices: [{wave: noise, duration: 1}]", 0.25)]
    public void A_recipe_renders_exactly_its_known_duration(string yaml, double seconds)
    {
        var recipe = SoundRecipeReader.Parse(yaml, "t.yaml");
        var clip = new SoundClip(recipe, 22050);
        // The sample count must be known without rendering; reading Samples further down is what
        // needs the sound itself.
        Assert.False(clip.IsRendered);
        // Math.Round takes halves to the even number, so 0.25 s, which is 5512.5 samples, gives
        // 5512.
        Assert.Equal((int)Math.Round(seconds * 22050), clip.SampleCount);
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void Notes_sound_where_the_list_places_them_and_rests_are_silent()
    {
        var recipe = SoundRecipeReader.Parse(
            "tempo: 60\ntracks: [{instrument: {wave: sine, envelope: {attack: 0, release: 0.1}}, notes: 'A4:1 r:1 A4:1'}]", "t.yaml");
        var s = Synthesizer.Render(recipe, 8000);
        // Three beats of one second, plus 0.1 s of release after the last note, make 24,800
        // samples.
        Assert.Equal(8000 * 3 + 800, s.Length);
        Assert.True(Peak(s, 0, 8000) > 0.5f);
        // The first note's release fades until sample 8800; from there to the next note at 16000
        // the samples must be exactly zero.
        Assert.Equal(0f, Peak(s, 8800, 16000));
        Assert.True(Peak(s, 16000, 24000) > 0.5f);
    }

    [Fact]
    public void The_shipped_sounds_render_loud_enough_without_clipping()
    {
        var library = new SoundLibrary(TestContent.SoundsFolder);
        var names = library.Names();
        foreach (var expected in new[] { "click", "pickup", "drop", "error", "success", "door_open", "beep", "menu_music" })
        {
            Assert.Contains(expected, names);
        }

        // Goes over the names found in the folder, not the list above, so a newly added sound is
        // checked too.
        foreach (var name in names)
        {
            var clip = library.Get(name);
            var peak = Peak(clip.Samples, 0, clip.SampleCount);
            Assert.True(peak is > 0.1f and < 1f, $"{name}: peak {peak}");
        }

        var music = library.Get("menu_music");
        Assert.True(music.Recipe!.Loop);
        Assert.InRange(music.Length, 30f, 60f);
        // A second Get returns the same clip object.
        Assert.Same(music, library.Get("menu_music"));
    }

    [Fact]
    public void Wav_bytes_hold_a_mono_16_bit_header_and_the_samples()
    {
        var bytes = WavWriter.ToBytes(new[] { 0f, 1f, -1f, 0.5f }, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // Samples follow the 44-byte header, two bytes each. Full scale is 32767 on both sides, so
        // −1 gives −32767, and 0.5 × 32767 = 16383.5 rounds to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + i * 2)));
    }

    /// <summary>
    /// Largest absolute value from index from up to, but not including, to.
    /// </summary>
    private static float Peak(float[] s, int from, int to)
    {
        var peak = 0f;
        for (var i = from; i < to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }

        return peak;
    }
}
