/*
 * Finds which plane rectangles overlap and tells the handler components on their entities when an
 * overlap starts or ends. StepPlanes runs last in the physics step: it resolves each rectangle's
 * shape, records the overlapping pairs in _planePairs, then sends exits before enters, with no
 * stay event. A pair's Reported flag records that its enter went out, so that an exit is owed once
 * its key is missing from a later step.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Physics;

// Overlaps between rectangles on the interface plane. There are only a handful, so every pair is tested; the lists
// have room for them from the start, so the first screen that brings them allocates nothing.
public sealed partial class PhysicsWorld
{
    private const int PlaneRectCapacity = 16;

    private readonly List<PlaneRectCollider> _planeRects = new(PlaneRectCapacity);
    private readonly List<PlaneRect> _planeShapes = new(PlaneRectCapacity);
    private readonly PairTracker<PlaneRectCollider> _planePairs = new();
    private readonly List<IPlaneTriggerHandler> _planeHandlers = new(4);

    internal void Add(PlaneRectCollider rect)
    {
        if (SlotList.Add(_planeRects, rect)) rect.Physics = this;
    }

    internal void Remove(PlaneRectCollider rect)
    {
        // Pairs with this rectangle remain in the tracker; unless it is added again first, the
        // next StepPlanes ends them and tells the other side.
        SlotList.Remove(_planeRects, rect);
    }

    private void StepPlanes()
    {
        // CurrentCount still holds the last step's pairs here, so after the last rectangle leaves,
        // one more step runs to retire them.
        if (_planeRects.Count == 0 && _planePairs.CurrentCount == 0) return;
        _planePairs.BeginStep();
        _planeShapes.Clear();
        // Entry i is the shape of _planeRects[i], resolved once per step: 16 rectangles make 120
        // pairs but need only 16 shapes.
        for (var i = 0; i < _planeRects.Count; i++) _planeShapes.Add(PlaneRect.Of(_planeRects[i]));
        for (var i = 0; i < _planeRects.Count; i++)
        for (var j = i + 1; j < _planeRects.Count; j++)
        {
            var a = _planeRects[i];
            var b = _planeRects[j];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (a.Entity == b.Entity) continue;
            // Touching does not count: with aligned half sizes of 1 and centres 2 apart along an
            // axis, the test is 2 < 2, which fails.
            if (_planeShapes[i].Overlaps(_planeShapes[j]))
                _planePairs.Add(PairTracker<PlaneRectCollider>.KeyOf(a.Id, b.Id), a, b);
        }

        for (var i = 0; i < _planePairs.PreviousCount; i++)
        {
            ref var pair = ref _planePairs.Previous(i);
            if (!pair.Reported || _planePairs.IsCurrent(pair.Key)) continue;
            if (pair.A.IsInPhysics) Deliver(pair.A, pair.B, entered: false);
            if (pair.B.IsInPhysics) Deliver(pair.B, pair.A, entered: false);
        }
        for (var i = 0; i < _planePairs.CurrentCount; i++)
        {
            ref var pair = ref _planePairs.Current(i);
            if (_planePairs.WasReported(pair.Key)) { pair.Reported = true; continue; }
            if (!pair.A.IsInPhysics || !pair.B.IsInPhysics) continue;
            pair.Reported = true;
            Deliver(pair.A, pair.B, entered: true);
            if (pair.A.IsInPhysics && pair.B.IsInPhysics) Deliver(pair.B, pair.A, entered: true);
        }
    }

    private void Deliver(PlaneRectCollider self, PlaneRectCollider other, bool entered)
    {
        _planeHandlers.Clear();
        var components = self.Entity.Components;
        // Only the rectangle's own entity is searched, with no body entity as for colliders.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPlaneTriggerHandler handler && components[i].IsActiveAndEnabled) _planeHandlers.Add(handler);

        for (var i = 0; i < _planeHandlers.Count; i++)
        {
            var handler = _planeHandlers[i];
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (entered) handler.OnPlaneTriggerEntered(other);
                else handler.OnPlaneTriggerExited(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handler}.PlaneTrigger{(entered ? "Entered" : "Exited")}");
            }
        }
        _planeHandlers.Clear();
    }
}
