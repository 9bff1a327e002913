namespace CradleToss.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear about trigger overlaps of the colliders on its entity
/// (or of the colliders of the rigid body on its entity). <paramref name="other"/> is the collider on the far side;
/// on an exit it may already be disabled or destroyed. Implement only the steps you need.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The first physics step in which the two overlap.</summary>
    void OnTriggerEntered(Collider other) { }

    /// <summary>Every physics step in which the two overlap, the first one included (after its enter).</summary>
    void OnTriggerStayed(Collider other) { }

    /// <summary>The first physics step in which they no longer overlap, or in which the other side has gone.</summary>
    void OnTriggerExited(Collider other) { }
}
