namespace Game.Composition.Demos.Idle;

/// <summary>Keeps the camera at a fixed offset from its target, gliding after it, looking at a point a little ahead of it.</summary>
public sealed class CameraFollow : Component
{
    public static readonly Vector3 StandardOffset = new(0f, 13f, -11.5f);

    public Entity? target;
    public Vector3 offset = StandardOffset;
    public Vector3 lookAt = new(0f, 1f, 3f);
    public float followRate = 8f;

    protected override void OnBegin() => Place(1f);

    protected override void OnLateFrame() => Place(Math.Clamp(followRate * GameTime.Delta, 0f, 1f));

    private void Place(float t)
    {
        if (target is null) return;
        var goal = target.Position + offset;
        Entity.Position = Vector3.Lerp(Entity.Position, goal, t);
        Entity.Rotation = ViewRotation;
    }

    /// <summary>The camera's rotation, which the offset fixes.</summary>
    public Quaternion ViewRotation => Rotations.LookRotation(lookAt - offset);

    /// <summary>The camera's own rotation that points from it at the target's middle, a unit above its feet.</summary>
    public Quaternion TowardTarget => Quaternion.Inverse(ViewRotation) * Rotations.LookRotation(new Vector3(0f, 1f, 0f) - offset);
}
