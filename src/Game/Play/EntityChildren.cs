namespace Game.Scripts.Play;

/// <summary>Building scene objects in code: a new entity placed under its parent.</summary>
public static class EntityChildren
{
    /// <summary>A new entity under <paramref name="parent"/>, at <paramref name="localPosition"/> in the parent's space.</summary>
    public static Entity CreateChild(this Entity parent, string name, Vector3 localPosition = default)
    {
        var entity = new Entity(name);
        entity.SetParent(parent, keepWorldPose: false);
        entity.LocalPosition = localPosition;
        return entity;
    }
}
