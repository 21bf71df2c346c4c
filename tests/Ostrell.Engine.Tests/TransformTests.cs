/*
 * Checks transform arithmetic in a parent and child hierarchy, and the conversion between Euler
 * angles in degrees and quaternions. Expected values are worked out by hand from one parent that
 * is moved, turned and scaled, and compared through AssertNear because float results are rarely
 * exact.
 */
using System.Numerics;

namespace Ostrell.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void Reparenting_keeps_or_resets_world_placement_and_world_local_round_trip()
    {
        // The objects below are constructed without naming a runtime, so one has to exist first.
        _ = new Runtime();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Position);
        // World (1, 0, 0) less the parent's position is (-1, -1, 0); turned back by 90 degrees it
        // is (-1, 1, 0), and halved by the scale (-0.5, 0.5, 0).
        AssertNear(new Vector3(-0.5f, 0.5f, 0), child.Transform.LocalPosition);

        var other = new SceneObject("o");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Here the local position is kept: (1, 0, 0) scales to (2, 0, 0), turns to (0, 2, 0) and
        // moves by (2, 1, 0).
        AssertNear(new Vector3(2, 3, 0), other.Transform.Position);
        AssertNear(new Vector3(0, 0, 90), other.Transform.EulerAngles);

        var p = new Vector3(0.3f, -0.7f, 0);
        AssertNear(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)));
        Assert.Equal(new[] { "c", "o" }, parent.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("p/o", other.Transform.Path);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        // Angles must come back in the range they went in: 270 returned as -90 is the same
        // rotation but fails.
        var e = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        AssertNear(new Vector3(x, y, z), e, 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
