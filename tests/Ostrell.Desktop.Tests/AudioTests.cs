/*
 * Pulls sound from a runtime by hand, with no audio device in the test, to check that the mix
 * gives nothing until a clip's samples have been synthesised in the background, and then fills the
 * whole buffer.
 */
using Ostrell.Desktop.Audio;
using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Desktop.Tests;

public sealed class AudioTests
{
    [Fact]
    public void The_stream_is_silent_while_a_sounding_clip_is_synthesised_on_a_worker_then_both_channels_carry_the_mix()
    {
        var runtime = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var recipe = SoundRecipeReader.Load(Path.Combine(OstrellProcess.ContentFolder, "sounds", "beep.yaml"));
        var clip = new SoundClip(recipe);
        var source = new SceneObject("Speaker", runtime).AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();

        var pull = RuntimeMix.Create(runtime);
        var buffer = new float[2048];
        Assert.Equal(0, pull(buffer));

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Synthesis runs on another thread, so the test polls; the ten-second limit turns a stuck
        // worker into a failed assertion, not a hang.
        while (!clip.IsRendered && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        Assert.True(clip.IsRendered, "the worker synthesised the clip");
        Assert.Equal(buffer.Length, pull(buffer));
        Assert.Contains(buffer, s => MathF.Abs(s) > 0.01f);
        // Samples are interleaved, so i and i + 1 are the two channels of one frame: 2048 floats
        // hold 1024 frames.
        for (var i = 0; i < buffer.Length; i += 2)
        {
            Assert.Equal(buffer[i], buffer[i + 1]);
        }

        runtime.End();
    }
}
