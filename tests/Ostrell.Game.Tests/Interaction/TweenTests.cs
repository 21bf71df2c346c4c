using System.Numerics;
using Ostrell.Engine;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class TweenTests
{
    /// <summary>Counts physics steps.</summary>
    public sealed class StepCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Continuous_rotation_turns_by_its_angles_every_physics_step_from_play_until_stop()
    {
        var room = new RoomFixture();
        var wheel = new SceneObject("Wheel");
        var steps = wheel.AddComponent<StepCounter>();
        var spin = wheel.AddComponent<TweenContinuousRotation>();
        spin.eulerAngles = new Vector3(0, 0, 2);

        room.Driver.Wait(0.2f);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.Z);

        spin.play();
        var before = steps.Steps;
        room.Driver.Wait(0.5f);
        var turned = steps.Steps - before;
        Assert.True(turned > 20, $"only {turned} steps");
        Assert.Equal(2f * turned % 360f, wheel.Transform.LocalEulerAngles.Z, 2);

        spin.stop();
        var stopped = wheel.Transform.LocalEulerAngles.Z;
        room.Driver.Wait(0.2f);
        Assert.Equal(stopped, wheel.Transform.LocalEulerAngles.Z);
    }
}
