using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>
/// Broad phase: sorts the colliders' bounds along the axis on which their centres spread most, then sweeps along it,
/// so only neighbours along that axis are compared. The sorted colliders are also bucketed by layer, and each one is
/// swept only against the layers it meets: a crowd on a layer that does not meet itself costs its sort and no more,
/// however many of its members overlap. Reuses its arrays between steps.
/// </summary>
internal sealed class SweepAndPrune
{
    private float[] _starts = new float[64];
    private float[] _ends = new float[64];
    private int[] _order = new int[64];
    private int[] _layerOf = new int[64];
    private int[] _byLayer = new int[64];
    private readonly int[] _layerFirst = new int[PhysicsLayers.Count + 1];
    private readonly int[] _cursor = new int[PhysicsLayers.Count];

    /// <summary>
    /// Appends every pair whose bounds, grown by <paramref name="pad"/>, overlap, whose layers meet
    /// (<paramref name="meets"/>: bit m of entry l set when layers l and m meet) and that may interact. The pairs of
    /// one collider come layer by layer, each in sweep order.
    /// </summary>
    public void FindPairs(List<Collider> colliders, float pad, ReadOnlySpan<int> meets, List<(Collider A, Collider B)> pairs)
    {
        pairs.Clear();
        var count = colliders.Count;
        if (count < 2) return;
        Grow(count);

        var axis = WidestAxis(colliders);
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref colliders[i].CurrentShape;
            _starts[i] = Component(shape.Min, axis);
            _order[i] = i;
        }
        Array.Sort(_starts, _order, 0, count);
        var present = BucketByLayer(colliders, axis, pad, count);

        for (var i = 0; i < count; i++)
        {
            var a = colliders[_order[i]];
            var layer = _layerOf[i];
            _cursor[layer]++; // past a itself: each bucket's cursor is now at its first collider after a in sweep order
            ref readonly var shapeA = ref a.CurrentShape;
            var end = _ends[i];
            for (var layers = (uint)(meets[layer] & present); layers != 0; layers &= layers - 1)
            {
                var other = BitOperations.TrailingZeroCount(layers);
                var last = _layerFirst[other + 1];
                for (var k = _cursor[other]; k < last; k++)
                {
                    var j = _byLayer[k];
                    if (_starts[j] > end) break;
                    var b = colliders[_order[j]];
                    if (!MayInteract(a, b)) continue;
                    if (!shapeA.BoundsOverlap(b.CurrentShape, pad)) continue;
                    pairs.Add(a.Id < b.Id ? (a, b) : (b, a));
                }
            }
        }
    }

    /// <summary>Fills each layer's bucket with its colliders' sweep positions, in sweep order; returns the mask of layers in use.</summary>
    private int BucketByLayer(List<Collider> colliders, int axis, float pad, int count)
    {
        Array.Clear(_layerFirst);
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[_order[i]];
            // A layer outside 0..31 meets as the default layer does.
            var layer = (uint)collider.Layer < PhysicsLayers.Count ? collider.Layer : PhysicsLayers.DefaultLayer;
            _layerOf[i] = layer;
            _ends[i] = Component(collider.CurrentShape.Max, axis) + pad;
            _layerFirst[layer + 1]++;
        }
        var present = 0;
        for (var l = 0; l < PhysicsLayers.Count; l++)
        {
            if (_layerFirst[l + 1] > 0) present |= 1 << l;
            _layerFirst[l + 1] += _layerFirst[l];
            _cursor[l] = _layerFirst[l];
        }
        for (var i = 0; i < count; i++) _byLayer[_cursor[_layerOf[i]]++] = i;
        Array.Copy(_layerFirst, _cursor, PhysicsLayers.Count);
        return present;
    }

    private void Grow(int count)
    {
        if (_starts.Length >= count) return;
        var size = Math.Max(count, _starts.Length * 2);
        _starts = new float[size];
        _ends = new float[size];
        _order = new int[size];
        _layerOf = new int[size];
        _byLayer = new int[size];
    }

    /// <summary>
    /// Parts of one body never pair, nor two colliders on one entity without a body; two solid colliders pair
    /// only when at least one of them has a rigid body.
    /// </summary>
    private static bool MayInteract(Collider a, Collider b)
    {
        if (a.Body is not null && a.Body == b.Body) return false;
        if (a.Body is null && b.Body is null)
        {
            if (a.Entity == b.Entity) return false;
            if (!a.IsTrigger && !b.IsTrigger) return false;
        }
        return true;
    }

    private static int WidestAxis(List<Collider> colliders)
    {
        var count = colliders.Count;
        double sumX = 0, sumY = 0, sumZ = 0, sqX = 0, sqY = 0, sqZ = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref colliders[i].CurrentShape;
            var c = (shape.Min + shape.Max) * 0.5f;
            sumX += c.X; sumY += c.Y; sumZ += c.Z;
            sqX += c.X * c.X; sqY += c.Y * c.Y; sqZ += c.Z * c.Z;
        }
        var varX = sqX - sumX * sumX / count;
        var varY = sqY - sumY * sumY / count;
        var varZ = sqZ - sumZ * sumZ / count;
        if (varX >= varY && varX >= varZ) return 0;
        return varY >= varZ ? 1 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
