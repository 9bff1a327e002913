namespace CradleToss.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear about solid contacts (two solid colliders touching, at least
/// one of them with a rigid body) of the colliders on its entity or of the rigid body on its entity.
/// The steps follow the same rules as <see cref="ITriggerHandler"/>.
/// </summary>
public interface IContactHandler
{
    void OnContactEntered(Collider other) { }
    void OnContactStayed(Collider other) { }
    void OnContactExited(Collider other) { }
}
