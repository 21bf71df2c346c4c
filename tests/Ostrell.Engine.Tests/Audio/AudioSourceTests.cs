/*
 * Tests AudioSource against the voices the runtime's audio system holds, without a sound device.
 * Clips are made in memory at one constant level, so both playing time and mixed volume can be
 * worked out by hand. Tests start sources, advance frames to move the sound on, and then read
 * Voices for what still sounds, History and StartCount for what was started, or the output of Mix.
 */
using Ostrell.Engine.Audio;

namespace Ostrell.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second a sample is a millisecond; the clips and the Mix calls share this
    /// rate.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A clip of constant level, so a mix shows exactly the volume applied.</summary>
    private static SoundClip Flat(string name, float seconds, float level = 0.5f) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// The scene object is not handed a runtime, so the tests create their Runtime before they call
    /// this.
    /// </summary>
    private static AudioSource Source(string name, SoundClip clip, bool loop = false)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    private static void Run(Runtime rt, float seconds)
    {
        // The small margin absorbs rounding in the sum of 1/60 steps, which could otherwise add a
        // frame: 0.45 s should be 27 frames, not 28.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60)
        {
            rt.Frame(1f / 60);
        }
    }

    /// <summary>
    /// The clip lasts 0.5 s, so 0.45 and 0.55 fall just before and just after its end.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.45f, true)]
    [InlineData(false, 1f, 0.55f, false)]
    [InlineData(false, 0f, 0.55f, false)] // sound runs on unscaled time
    [InlineData(true, 1f, 2f, true)]
    public void A_source_plays_for_its_clip_length_unless_it_loops(bool loop, float timeScale, float seconds, bool playing)
    {
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        rt.Time.TimeScale = timeScale;
        var source = Source("speaker", Flat("tone", 0.5f), loop);
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal("tone", rt.Audio.History[^1].Clip.Name);

        Run(rt, seconds);
        Assert.Equal(playing, source.isPlaying);
        // A voice that has ended leaves the list, while a looping one stays a single voice through
        // its four passes.
        Assert.Equal(playing ? 1 : 0, rt.Audio.Voices.Count);
        if (loop)
        {
            Assert.InRange(source.time, 0f, 0.5f);
        }
    }

    [Fact]
    public void Listener_volume_zero_silences_every_source_and_its_mix()
    {
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var music = Source("music", Flat("music", 2f), loop: true);
        var effects = Source("effects", Flat("unused", 1f));
        music.Play();
        effects.PlayOneShot(Flat("click", 1f), 0.5f);
        rt.Frame(1f / 60);
        var output = new float[100];

        rt.Audio.Mix(output, Rate);
        Assert.Equal(new[] { 1f, 0.5f }, rt.Audio.Voices.Select(v => v.EffectiveVolume));
        // Voices add up: music gives 0.5 × 1 and the click 0.5 × 0.5, together 0.75.
        Assert.All(output, s => Assert.Equal(0.75f, s, 5));

        AudioListener.volume = 0f;
        rt.Audio.Mix(output, Rate);
        Assert.All(rt.Audio.Voices, v => Assert.Equal(0f, v.EffectiveVolume));
        Assert.All(output, s => Assert.Equal(0f, s));
        // Silence is not a stop: at volume zero the voices keep running.
        Assert.True(music.isPlaying && effects.isPlaying);

        effects.PlayOneShot(Flat("beep", 1f));
        Assert.Equal(0f, rt.Audio.History[^1].EffectiveVolume);

        // This is the same setting as AudioListener.volume. With the music muted, the click's 0.25
        // and the beep's 0.5 again make 0.75, so the beep started in silence is heard now.
        rt.Audio.ListenerVolume = 1f;
        music.mute = true;
        rt.Audio.Mix(output, Rate);
        Assert.All(output, s => Assert.Equal(0.75f, s, 5));
    }

    [Fact]
    public void Disabling_or_deactivating_a_source_stops_it_and_play_on_awake_starts_it_again()
    {
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var parent = new SceneObject("room");
        var source = Source("speaker", Flat("tone", 5f));
        source.Transform.SetParent(parent.Transform);
        source.Play();
        source.PlayOneShot(Flat("click", 5f));
        rt.Frame(1f / 60);

        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Empty(rt.Audio.Voices);
        // Play on a disabled source starts nothing, and the start is not saved up for later.
        source.Play();
        Assert.Empty(rt.Audio.Voices);

        source.enabled = true; // plays on awake by default
        Assert.True(source.isPlaying);
        parent.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Empty(rt.Audio.Voices);

        source.playOnAwake = false;
        parent.SetActive(true);
        Assert.False(source.isPlaying);
        // The three starts are Play, the one-shot and the automatic one on enabling; neither the
        // ignored Play nor the last reactivation adds to them.
        Assert.Equal(3, rt.Audio.StartCount);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_ends_the_clip_and_its_one_shots()
    {
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var source = Source("speaker", Flat("tone", 1f));
        source.Play();
        Run(rt, 0.25f);
        source.Pause();
        Assert.False(source.isPlaying);
        var held = source.time;
        // The wait is as long as the whole clip, so a source that ran on would have ended.
        Run(rt, 1f);
        Assert.Equal(held, source.time);

        source.UnPause();
        // About 0.25 s + 0.5 s stays below the clip's 1 s, so it must still be playing.
        Run(rt, 0.5f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, held + 0.45f, held + 0.55f);

        source.PlayOneShot(Flat("click", 1f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(rt.Audio.Voices);
    }
}
