/*
 * Runs particle emitters, lights and world text in a runtime with one camera, then reads the
 * commands that DrawList produces for them. Room supplies the runtime and an empty list. Frame
 * advances the simulation, while Build turns the current state into commands, so a changed field
 * shows only after another Build.
 */
using System.Numerics;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tests.Effects;

public sealed class EffectsTests
{
    /// <summary>
    /// The camera gives the list a pass to draw, which the tests read as pass 0. It stands at z
    /// -10, back from the objects near z 0.
    /// </summary>
    private static (Runtime Runtime, DrawList List) Room()
    {
        var rt = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var cam = new SceneObject("Main Camera", rt) { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return (rt, new DrawList());
    }

    [Fact]
    public void A_particle_pool_stays_within_its_maximum_and_allocates_nothing_once_warm()
    {
        var (rt, list) = Room();
        var fire = new SceneObject("Fire", rt).AddComponent<ParticleEmitter>();
        // At 2000 a second, one frame of 1/60 s asks for about 33 particles; with the burst of 30
        // that exceeds the maximum of 50, so the pool is full after the first frame.
        fire.rate = 2000f;
        fire.burst = 30;
        fire.maxParticles = 50;
        fire.life = 0.5f;
        fire.gravity = new Vector2(0f, 2f);
        fire.emitRadius = 0.1f;
        var sparkle = new SceneObject("Sparkle", rt).AddComponent<ParticleEmitter>();
        sparkle.sprite = "star";
        sparkle.worldSpace = false;

        rt.Frame(1f / 60f);
        Assert.Equal(50, fire.ParticleCount);
        // Thirty frames last 0.5 s, one whole particle life, so slots are already being reused
        // before allocation is measured.
        for (var i = 0; i < 30; i++)
        {
            rt.Frame(1f / 60f);
            list.Build(rt);
        }

        Assert.Equal(50, fire.ParticleCount);
        Assert.Equal(50, fire.PoolSize);
        // The counter covers only the current thread, so it shows what Frame and Build allocate
        // here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            rt.Frame(1f / 60f);
            list.Build(rt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, fire.PoolSize);
        var cmds = list.GetPass(0).Commands;
        // Fire has no sprite set and draws circles, while Sparkle draws its sprite, so the circles
        // are Fire's alone.
        Assert.Equal(50, cmds.Count(c => c.Kind == DrawKind.Circle));
        Assert.Contains(cmds, c => c.Kind == DrawKind.Sprite && c.Content == "star");

        // Stopped, the fire burns out.
        fire.Stop();
        // Sixty frames last 1 s, twice the particle life.
        for (var i = 0; i < 60; i++)
        {
            rt.Frame(1f / 60f);
        }

        Assert.Equal(0, fire.ParticleCount);
    }

    [Fact]
    public void Lights_darken_the_room_around_them_while_on_and_world_text_anchors()
    {
        var (rt, list) = Room();
        var lamp = new SceneObject("Lamp", rt).AddComponent<Light2D>();
        lamp.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        lamp.range = 1.5f;
        lamp.intensity = 0.8f;
        var display = new SceneObject("Display", rt).AddComponent<WorldText>();
        display.text = "0417";
        display.anchor = TextAnchor.LowerRight;
        rt.Frame(1f / 60f);

        list.Build(rt);
        var dark = Assert.Single(list.GetPass(0).Commands, c => c.Kind == DrawKind.Darkness);
        // Size carries two separate values for darkness: the range in X and the intensity in Y.
        Assert.Equal((new Vector2(1f, 2f), new Vector2(1.5f, 0.8f)), (dark.World.Translation, dark.Size));
        var text = Assert.Single(list.GetPass(0).Commands, c => c.Kind == DrawKind.Text);
        // Pivots run from 0 to 1 with y upward, so the lower right corner is (1, 0).
        Assert.Equal(("0417", new Vector2(1f, 0f)), (text.Content, text.Pivot));

        lamp.isOn = false;
        list.Build(rt);
        Assert.DoesNotContain(list.GetPass(0).Commands, c => c.Kind == DrawKind.Darkness);
        lamp.darkWhenOff = true;
        list.Build(rt);
        // With darkWhenOff set, an unlit lamp still darkens the room, but with a lit range of 0.
        Assert.Equal(0f, Assert.Single(list.GetPass(0).Commands, c => c.Kind == DrawKind.Darkness).Size.X);
    }
}
