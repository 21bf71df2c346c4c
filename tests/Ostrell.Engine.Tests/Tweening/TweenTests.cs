/*
 * Drives tweens through simulated time and checks their factor, which runs from 0 to 1, together
 * with the property it moves. A tween's enabled flag doubles as its running state: finishing
 * clears it, clearing it by hand pauses the tween, and the play methods or setting it resume.
 * Checks made mid-run use ranges, since the exact factor depends on how the time is cut into
 * frames.
 */
using System.Numerics;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tests.Animation;
using Ostrell.Engine.Tweening;
using static Ostrell.Engine.Tests.Animation.Anim;

namespace Ostrell.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A plain height target that starts at 10, so that reaching 40 can only come from the tween.
    /// </summary>
    private sealed class Bar : Behaviour, IHeightTarget
    {
        public float Height { get; set; } = 10f;
    }

    [Fact]
    public void Reversed_mid_way_it_ends_at_its_start_and_reports_every_completion()
    {
        var rt = NewRuntime();
        var obj = new SceneObject("Panel");
        var log = obj.AddComponent<MessageLog>();
        var tween = TweenPosition.Begin(obj, 1f, new Vector3(10, 0, 0));
        tween.onFinished.Add(new EventDelegate(log, "Done"));
        var finished = 0;
        tween.Finished += _ => finished++;

        Run(rt, 0.5f);
        Assert.InRange(tween.tweenFactor, 0.45f, 0.55f);
        Assert.Equal(tween.tweenFactor * 10f, obj.Transform.LocalPosition.X, 4);

        tween.PlayReverse();
        // About 0.5 of the way remains at the reversal, so after 0.4 s the tween is still running,
        // and the next 0.2 s carry it past 0, where it must stop exactly.
        Run(rt, 0.4f);
        Assert.True(tween.enabled);
        Run(rt, 0.2f);
        Assert.False(tween.enabled);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.Equal(0f, tween.tweenFactor);
        Assert.Equal(["Done"], log.Received);

        tween.PlayForward();
        Run(rt, 1.1f);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(["Done", "Done"], log.Received);
        Assert.Equal(2, finished);
        // Begin reuses the tween already on the object, so callers don't pile up components by
        // starting it repeatedly.
        Assert.Same(tween, TweenPosition.Begin(obj, 1f, Vector3.Zero));
    }

    [Fact]
    public void Disabling_pauses_and_time_scale_only_holds_tweens_that_follow_it()
    {
        var rt = NewRuntime();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var follows = TweenScale.Begin(a, 1f, new Vector3(2, 2, 1));
        // Only this tween opts in to the time scale; the other is left at its default and goes on
        // while the scale is 0.
        follows.ignoreTimeScale = false;
        var ignores = TweenScale.Begin(b, 1f, new Vector3(2, 2, 1));

        rt.Time.TimeScale = 0f;
        Run(rt, 0.5f);
        Assert.Equal(0f, follows.tweenFactor);
        Assert.InRange(ignores.tweenFactor, 0.45f, 0.55f);

        ignores.enabled = false;
        var held = ignores.tweenFactor;
        Run(rt, 0.2f);
        Assert.Equal(held, ignores.tweenFactor);
        ignores.enabled = true;
        Run(rt, 0.2f);
        Assert.True(ignores.tweenFactor > held);
    }

    [Theory]
    [InlineData(UITweener.Style.Loop, 0.25f)]
    [InlineData(UITweener.Style.PingPong, 0.75f)]
    public void Repeating_styles_keep_playing(UITweener.Style style, float factorAfterOneAndAQuarterRuns)
    {
        var rt = NewRuntime();
        var obj = new SceneObject("o");
        var tween = obj.AddComponent<TweenRotation>();
        tween.to = new Vector3(0, 0, 90);
        tween.style = style;
        tween.delay = 0.5f;

        // The delay uses up the first 0.5 s, leaving 1.25 runs of one second each. Loop starts
        // again from 0 and stands at 0.25, or 22.5 degrees; PingPong turns back from 1 and stands
        // at 0.75, or 67.5 degrees.
        Run(rt, 0.5f + 1.25f, 0.05f);
        Assert.True(tween.enabled);
        Assert.Equal(factorAfterOneAndAQuarterRuns, tween.tweenFactor, 3);
        Assert.Equal(90f * factorAfterOneAndAQuarterRuns, obj.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Colour_alpha_and_height_reach_their_targets_through_the_widget_interfaces()
    {
        var rt = NewRuntime();
        var obj = new SceneObject("o");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var bar = obj.AddComponent<Bar>();
        TweenColor.Begin(obj, 0.5f, new Color(1, 0, 0, 1));
        var alpha = TweenAlpha.Begin(obj, 0.5f, 0.25f);
        // Both tweens write the sprite's alpha. Starting this one at 0.6 s, after the colour tween
        // ends at 0.5 s, lets its 0.25 stand; it finishes at 1.1 s, inside the 1.2 s run.
        alpha.delay = 0.6f;
        // With a duration of 0 the target is applied inside Begin, before any frame has run.
        var height = TweenHeight.Begin(obj, 0f, 40f);
        Assert.Equal(40f, bar.Height);

        Run(rt, 1.2f);
        Assert.Equal(new Color(1, 0, 0, 0.25f), sprite.color);
        Assert.False(height.enabled);
    }
}
