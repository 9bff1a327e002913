namespace Game.Scripts.Play.Characters;

/// <summary>
/// The skeleton of a built character: its joint entities by <see cref="CharacterJoint"/>, with the rest pose
/// they were built in, so poses are applied on top of the rest pose every frame.
/// </summary>
public sealed class CharacterRig : Component
{
    private readonly Entity?[] _joints = new Entity?[CharacterPose.JointCount];
    private readonly Vector3[] _restPositions = new Vector3[CharacterPose.JointCount];
    private readonly Quaternion[] _restRotations = new Quaternion[CharacterPose.JointCount];

    /// <summary>Upper plus lower leg: the unit of <see cref="CharacterPose.HipsShift"/>.</summary>
    public float LegLength { get; set; } = 1f;

    public Entity Joint(CharacterJoint joint) =>
        _joints[(int)joint] ?? throw new InvalidOperationException($"{Entity.Name} has no {joint} joint.");

    public bool HasJoint(CharacterJoint joint) => _joints[(int)joint].Exists();

    /// <summary>The joint whose entity is named <paramref name="name"/> ("Hips", "Hand.L"), or null.</summary>
    public Entity? Find(string name)
    {
        foreach (var joint in _joints)
            if (joint is not null && string.Equals(joint.Name, name, StringComparison.Ordinal)) return joint;
        return null;
    }

    /// <summary>Registers a joint in its current local pose as its rest pose.</summary>
    public void Register(CharacterJoint joint, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        _joints[(int)joint] = entity;
        _restPositions[(int)joint] = entity.LocalPosition;
        _restRotations[(int)joint] = entity.LocalRotation;
    }

    /// <summary>Chains both arms into <paramref name="reach"/>, so the hands can be put on targets (the baby, a rung) after the pose.</summary>
    public void BindReach(HandReach reach, Entity? leftTarget, Entity? rightTarget)
    {
        ArgumentNullException.ThrowIfNull(reach);
        Bind(reach.Left, CharacterJoint.UpperArmL, CharacterJoint.LowerArmL, CharacterJoint.HandL, leftTarget);
        Bind(reach.Right, CharacterJoint.UpperArmR, CharacterJoint.LowerArmR, CharacterJoint.HandR, rightTarget);
    }

    private void Bind(ReachArm arm, CharacterJoint upper, CharacterJoint lower, CharacterJoint hand, Entity? target)
    {
        arm.Upper = Joint(upper);
        arm.Lower = Joint(lower);
        arm.Hand = Joint(hand);
        arm.Target = target;
    }

    public void Apply(CharacterPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        for (var i = 0; i < _joints.Length; i++)
        {
            var entity = _joints[i];
            if (entity is null || entity.IsDestroyed) continue;
            var position = _restPositions[i];
            if (i == (int)CharacterJoint.Hips) position += pose.HipsShift * LegLength;
            entity.SetLocalPose(position, _restRotations[i] * pose[(CharacterJoint)i]);
        }
    }
}
