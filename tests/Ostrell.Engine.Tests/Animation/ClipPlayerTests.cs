/*
 * Plays clips through ClipPlayer, without a controller, and checks what they do to scene objects.
 * The first test covers lookup by name, clip lengths, the end of playback and an event with an
 * argument. The second puts one clip on a root object whose curves reach its child and grandchild
 * by path, then samples the result at three moments. Its keys lie at different times, so that each
 * sample falls between changes that have happened and changes that have not.
 */
using System.Numerics;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using static Ostrell.Engine.Tests.Animation.Anim;

namespace Ostrell.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    [Fact]
    public void Lengths_are_known_and_a_clip_plays_by_name_to_its_end()
    {
        var rt = NewRuntime();
        var curtain = new SceneObject("Curtain");
        var log = curtain.AddComponent<MessageLog>();
        var player = curtain.AddComponent<ClipPlayer>();
        var close = Clip("close", Curve(AnimatedProperty.PositionY, Key(0, 8), Key(0.4f, 0)));
        close.events.Add(new AnimationEventData { time = 0.4f, message = "OnStep", argument = "7", argumentType = EventArgumentType.Int });
        player.clips.Add(Clip("open", Curve(AnimatedProperty.PositionY, Key(0, 0), Key(0.3f, 8))));
        player.clips.Add(close);
        // The only key lies at 0, so the 2 s reported below can come only from the explicit
        // length.
        player.clips.Add(new AnimationClipData { name = "long", length = 2f, curves = [Curve(AnimatedProperty.ScaleX, Key(0, 1))] });

        Assert.Equal(0.3f, player.GetLength("open"));
        Assert.Equal(0.4f, player.GetLength("close"));
        Assert.Equal(2f, player.GetLength("long"));
        // An unknown name is not an error here: the length is 0 and Play returns false.
        Assert.Equal(0f, player.GetLength("missing"));
        Assert.Same(close, player.GetClip("close"));
        Assert.False(player.Play("missing"));

        Assert.True(player.Play("close"));
        rt.Frame(1f / 60);
        Assert.True(player.IsPlaying("close"));
        Assert.False(player.IsPlaying("open"));
        // Falling 8 units in 0.4 s is 20 per second, about 0.33 in a frame, so one frame leaves y
        // a little under 8.
        Assert.InRange(curtain.Transform.LocalPosition.Y, 7f, 8f);

        Run(rt, 0.5f);
        // The 0.4 s clip has run out. The player stops by itself, the last pose stays, and the
        // event on the final instant has fired once with its argument.
        Assert.False(player.isPlaying);
        Assert.Equal(0f, curtain.Transform.LocalPosition.Y, 4);
        Assert.Equal(["OnStep 7"], log.Received);
    }

    [Fact]
    public void Curves_drive_children_by_path_and_every_kind_of_property()
    {
        var rt = NewRuntime();
        var root = new SceneObject("Box");
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(root.Transform);
        var sprite = lid.AddComponent<SpriteRenderer>();
        sprite.sprite = "lid_shut";
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(lid.Transform);
        glow.AddComponent<SpriteRenderer>();

        CurveData At(string path, AnimatedProperty p, Interpolation mode, params KeyframeData[] keys) =>
            new() { path = path, property = p, interpolation = mode, keys = keys.ToList() };
        var clip = new AnimationClipData
        {
            name = "open",
            curves =
            [
                At("Lid", AnimatedProperty.RotationZ, Interpolation.Linear, Key(0, 0), Key(1, 90)),
                At("Lid", AnimatedProperty.ScaleY, Interpolation.Smooth, Key(0, 1), Key(1, 2)),
                At("Lid", AnimatedProperty.Alpha, Interpolation.Step, Key(0, 1), Key(0.75f, 0.5f)),
                At("Lid", AnimatedProperty.Sprite, Interpolation.Linear, Key(0, 0, "lid_shut"), Key(0.5f, 0, "lid_open")),
                At("Lid/Glow", AnimatedProperty.Active, Interpolation.Linear, Key(0, 1), Key(0.6f, 0)),
                At("Lid/Glow", AnimatedProperty.RendererEnabled, Interpolation.Linear, Key(0, 0), Key(0.25f, 1)),
            ],
        };
        var player = root.AddComponent<ClipPlayer>();
        player.clips.Add(clip);
        player.Play("open");

        // At 0.3 s the linear rotation is 0.3 × 90 = 27 degrees. The smooth scale is 1 + 3 × 0.09
        // − 2 × 0.027 = 1.216, where a linear one would give 1.3. Alpha waits for its key at 0.75
        // and the sprite for 0.5; Glow is still active, and its renderer was switched on at 0.25.
        Run(rt, 0.3f);
        Assert.Equal(27f, lid.Transform.LocalEulerAngles.Z, 0);
        Assert.InRange(lid.Transform.LocalScale.Y, 1.2f, 1.22f);
        Assert.Equal(1f, sprite.color.a);
        Assert.Equal("lid_shut", sprite.sprite);
        Assert.True(glow.ActiveSelf);
        Assert.True(glow.GetComponent<SpriteRenderer>()!.enabled);

        // At 0.8 s the changes at 0.5, 0.6 and 0.75 have all taken place.
        Run(rt, 0.5f);
        Assert.Equal(0.5f, sprite.color.a);
        Assert.Equal("lid_open", sprite.sprite);
        Assert.False(glow.ActiveSelf);

        // At 1.3 s the clip is over, and the values of its last keys must remain.
        Run(rt, 0.5f);
        Assert.Equal(new Vector3(0, 0, 90), lid.Transform.LocalEulerAngles, new Vec3Tolerance(0.01f));
        Assert.Equal(2f, lid.Transform.LocalScale.Y, 4);
    }

    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Vectors that count as equal must share a hash code. Nearby values would hash apart, so a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
