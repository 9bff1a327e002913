/*
 * Checks how Poses moves points, vectors and directions between local and world space. Most tests
 * share one World matrix composed from the static position, rotation and scale, and compare the
 * results with the same steps done by hand through System.Numerics. Points take scale, rotation
 * and translation, vectors drop the translation, and directions take the rotation alone.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class PosesTests
{
    private static readonly Vector3 Position = new(10f, -2f, 5f);
    private static readonly Quaternion Rotation = Rotations.Euler(25f, 130f, -40f);
    private static readonly Vector3 Scale = new(2f, 0.5f, 3f);
    /// <summary>
    /// Static fields initialise in textual order, so World must stay below the three values it is
    /// composed from.
    /// </summary>
    private static readonly Matrix4x4 World = Poses.Compose(Position, Rotation, Scale);

    [Fact]
    public void TransformPoint_scales_then_rotates_then_translates()
    {
        var yawed = Poses.Compose(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f), new Vector3(2f, 3f, 4f));
        // (1, 0, 0) scales to (2, 0, 0), yaw 90 swings right to back: (0, 0, -2), then moves by (10, 0, 0).
        MathAssert.Near(new Vector3(10f, 0f, -2f), Poses.TransformPoint(yawed, Vector3.UnitX));
        // (0, 0, 1) scales to (0, 0, 4) and swings to the right.
        MathAssert.Near(new Vector3(14f, 0f, 0f), Poses.TransformPoint(yawed, Vector3.UnitZ));

        var p = new Vector3(0.3f, -1.2f, 2.5f);
        MathAssert.Near(Position + Vector3.Transform(p * Scale, Rotation), Poses.TransformPoint(World, p));
    }

    /// <summary>
    /// Both orders are checked, local to world and back, then world to local and back. The uneven
    /// scale exposes an inverse that undoes the steps in the wrong order.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-7.5f, 0.25f, 100f)]
    public void InverseTransformPoint_undoes_TransformPoint_with_non_uniform_scale(float x, float y, float z)
    {
        var local = new Vector3(x, y, z);
        MathAssert.Near(local, Poses.InverseTransformPoint(World, Poses.TransformPoint(World, local)), 1e-3f);
        var world = new Vector3(x, y, z);
        MathAssert.Near(world, Poses.TransformPoint(World, Poses.InverseTransformPoint(World, world)), 1e-3f);
    }

    [Fact]
    public void InverseTransformPoint_of_a_collapsed_parent_is_the_local_origin()
    {
        // A Y scale of 0 flattens space onto a plane, so the matrix has no inverse. The expected
        // answer is exactly zero, not NaN or infinity.
        var flat = Poses.Compose(Position, Rotation, new Vector3(1f, 0f, 1f));
        Assert.Equal(Vector3.Zero, Poses.InverseTransformPoint(flat, new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void TransformVector_scales_and_rotates_but_does_not_translate()
    {
        var v = new Vector3(1f, 1f, 1f);
        MathAssert.Near(Vector3.Transform(v * Scale, Rotation), Poses.TransformVector(World, v));
        Assert.Equal(Vector3.Zero, Poses.TransformVector(World, Vector3.Zero));
    }

    [Fact]
    public void Directions_rotate_only_and_round_trip()
    {
        // Length 2 shows that directions keep their length and are not normalised on the way.
        var direction = new Vector3(0f, 0f, 2f);
        var world = Poses.TransformDirection(Rotation, direction);
        MathAssert.Near(2f, world.Length());
        MathAssert.Near(Rotations.Forward(Rotation) * 2f, world);
        MathAssert.Near(direction, Poses.InverseTransformDirection(Rotation, world));
    }
}
