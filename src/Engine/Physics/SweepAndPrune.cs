namespace CradleToss.Engine.Physics;

/// <summary>
/// Broad phase: sorts the colliders' bounds along the axis on which their centres spread most, then sweeps
/// along it, so only neighbours along that axis are compared. Reuses its arrays between steps.
/// </summary>
internal sealed class SweepAndPrune
{
    private float[] _starts = new float[64];
    private int[] _order = new int[64];

    /// <summary>Appends every pair whose bounds, grown by <paramref name="pad"/>, overlap and that may interact.</summary>
    public void FindPairs(List<Collider> colliders, float pad, List<(Collider A, Collider B)> pairs)
    {
        pairs.Clear();
        var count = colliders.Count;
        if (count < 2) return;
        if (_starts.Length < count)
        {
            var size = Math.Max(count, _starts.Length * 2);
            _starts = new float[size];
            _order = new int[size];
        }

        var axis = WidestAxis(colliders);
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref colliders[i].CurrentShape;
            _starts[i] = Component(shape.Min, axis);
            _order[i] = i;
        }
        Array.Sort(_starts, _order, 0, count);

        for (var i = 0; i < count; i++)
        {
            var a = colliders[_order[i]];
            ref readonly var shapeA = ref a.CurrentShape;
            var end = Component(shapeA.Max, axis) + pad;
            for (var j = i + 1; j < count && _starts[j] <= end; j++)
            {
                var b = colliders[_order[j]];
                if (!MayInteract(a, b)) continue;
                if (!shapeA.BoundsOverlap(b.CurrentShape, pad)) continue;
                pairs.Add(a.Id < b.Id ? (a, b) : (b, a));
            }
        }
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

    private static float Component(System.Numerics.Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
