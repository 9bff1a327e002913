namespace Game.Scripts.Play.Characters;

/// <summary>
/// One pose of a character: a local turn per joint on top of its rest pose, and how far the hips move
/// from their rest position (in units of the character's leg length, so one clip fits a baby and a grown-up).
/// </summary>
public sealed class CharacterPose
{
    public const int JointCount = (int)CharacterJoint.FootR + 1;

    private readonly Quaternion[] _turns = new Quaternion[JointCount];

    public CharacterPose() => Clear();

    public Vector3 HipsShift { get; set; }

    public Quaternion this[CharacterJoint joint]
    {
        get => _turns[(int)joint];
        set => _turns[(int)joint] = value;
    }

    /// <summary>Turns a joint by Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public void Set(CharacterJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        _turns[(int)joint] = Rotations.Euler(pitch, yaw, roll);

    public void Clear()
    {
        Array.Fill(_turns, Quaternion.Identity);
        HipsShift = Vector3.Zero;
    }

    /// <summary>Blends this pose toward <paramref name="other"/> by <paramref name="weight"/> in place.</summary>
    public void BlendToward(CharacterPose other, float weight)
    {
        weight = Scalar.Clamp01(weight);
        for (var i = 0; i < JointCount; i++) _turns[i] = Rotations.Nlerp(_turns[i], other._turns[i], weight);
        HipsShift = Vector3.Lerp(HipsShift, other.HipsShift, weight);
    }
}
