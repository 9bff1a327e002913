/*
 * Turns the pairs found in a physics step into enter, stay and exit calls on components. The step
 * runs it once FindOverlaps has filled both trackers, and trigger pairs go through all three
 * rounds before contact pairs start. Each round hands a pair to Deliver once per side, which
 * gathers the handlers into the shared _handlers list and calls them. A handler may disable a
 * collider midway, so IsInPhysics is read again before the second side is told.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Physics;

// Delivering the step's pair events to the handler components.
public sealed partial class PhysicsWorld
{
    private enum PairEvent { Entered, Stayed, Exited }

    private void DeliverEvents()
    {
        DeliverEvents(_triggerPairs, trigger: true);
        DeliverEvents(_contactPairs, trigger: false);
    }

    private void DeliverEvents(PairTracker<Collider> pairs, bool trigger)
    {
        for (var i = 0; i < pairs.PreviousCount; i++)
        {
            ref var pair = ref pairs.Previous(i);
            // Only a pair whose enter went out is owed an exit. If A has left physics and B has
            // not, B alone is told.
            if (!pair.Reported || pairs.IsCurrent(pair.Key)) continue;
            if (pair.A.IsInPhysics) Deliver(pair.A, pair.B, PairEvent.Exited, trigger);
            if (pair.B.IsInPhysics) Deliver(pair.B, pair.A, PairEvent.Exited, trigger);
        }

        for (var i = 0; i < pairs.CurrentCount; i++)
        {
            ref var pair = ref pairs.Current(i);
            if (pairs.WasReported(pair.Key))
            {
                // The flag belongs to this step's entry, so it has to be carried over; without
                // that the next step would send a second enter, or no exit if the pair had ended.
                pair.Reported = true;
                continue;
            }
            if (!pair.A.IsInPhysics || !pair.B.IsInPhysics) continue;
            // Stays set even if the first call removes a collider and so cancels the second; the
            // exit in the next step then goes to whichever side is still in physics.
            pair.Reported = true;
            Deliver(pair.A, pair.B, PairEvent.Entered, trigger);
            if (pair.B.IsInPhysics && pair.A.IsInPhysics) Deliver(pair.B, pair.A, PairEvent.Entered, trigger);
        }

        for (var i = 0; i < pairs.CurrentCount; i++)
        {
            ref var pair = ref pairs.Current(i);
            if (!pair.Reported) continue;
            if (pair.A.IsInPhysics && pair.B.IsInPhysics) Deliver(pair.A, pair.B, PairEvent.Stayed, trigger);
            if (pair.A.IsInPhysics && pair.B.IsInPhysics) Deliver(pair.B, pair.A, PairEvent.Stayed, trigger);
        }
    }

    private void Deliver(Collider self, Collider other, PairEvent kind, bool trigger)
    {
        _handlers.Clear();
        // Handlers are copied to a list before any is called, because a handler may add or remove
        // components on the entity.
        CollectHandlers(self.Entity, trigger);
        var bodyEntity = self.Body?.Entity;
        if (bodyEntity is not null && bodyEntity != self.Entity) CollectHandlers(bodyEntity, trigger);

        for (var i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            // An earlier handler of this same event may have disabled this one.
            if (!handler.IsActiveAndEnabled) continue;
            try
            {
                if (trigger) Call((ITriggerHandler)handler, other, kind);
                else Call((IContactHandler)handler, other, kind);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handler}.{(trigger ? "Trigger" : "Contact")}{kind}");
            }
        }
        _handlers.Clear();
    }

    private void CollectHandlers(Entity entity, bool trigger)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (trigger ? c is ITriggerHandler : c is IContactHandler) _handlers.Add(c);
        }
    }

    private static void Call(ITriggerHandler handler, Collider other, PairEvent kind)
    {
        switch (kind)
        {
            case PairEvent.Entered: handler.OnTriggerEntered(other); break;
            case PairEvent.Stayed: handler.OnTriggerStayed(other); break;
            default: handler.OnTriggerExited(other); break;
        }
    }

    private static void Call(IContactHandler handler, Collider other, PairEvent kind)
    {
        switch (kind)
        {
            case PairEvent.Entered: handler.OnContactEntered(other); break;
            case PairEvent.Stayed: handler.OnContactStayed(other); break;
            default: handler.OnContactExited(other); break;
        }
    }
}
