namespace Game.Scripts.Play.Characters;

/// <summary>
/// Poses a <see cref="CharacterRig"/> every frame from what its <see cref="Animator"/> plays, cross-fades
/// included; without an animator it plays <see cref="Clip"/> on a loop of <see cref="ClipLength"/> seconds.
/// It runs in the late-frame step, after the animators advance and before any hand reach.
/// </summary>
[RunOrder(RunOrders.CharacterPoser)]
public sealed class CharacterPoser : Component
{
    private readonly CharacterPose _pose = new();
    private readonly CharacterPose _fading = new();
    private readonly CharacterPose _layer = new();

    private static readonly CharacterJoint[] ArmJoints =
    [
        CharacterJoint.UpperArmL, CharacterJoint.LowerArmL, CharacterJoint.HandL,
        CharacterJoint.UpperArmR, CharacterJoint.LowerArmR, CharacterJoint.HandR,
    ];
    private float _time;

    public CharacterRig? rig;
    public Animator? animator;

    public string Clip { get; set; } = CharacterClips.Idle;
    public float ClipLength { get; set; } = 1.2f;

    /// <summary>Starts the stand-alone loop part-way in, so neighbours do not move in step.</summary>
    public float TimeOffset { get; set; }

    protected override void OnCreated()
    {
        rig ??= Get<CharacterRig>();
        animator ??= Get<Animator>();
    }

    protected override void OnLateFrame()
    {
        // Hidden characters (the grown-ups waiting for the level end) are not posed.
        if (!rig.Exists() || !rig.Joint(CharacterJoint.Hips).ActiveInHierarchy) return;
        var pose = _pose;
        if (animator is { Graph: not null } a && a.IsActiveAndEnabled)
        {
            var current = a.GetCurrentState();
            CharacterClips.Sample(current.Clip, current.Phase, _pose);
            if (a.GetFadingState() is { } fading)
            {
                CharacterClips.Sample(fading.Clip, fading.Phase, _fading);
                _fading.BlendToward(_pose, current.Weight);
                pose = _fading;
            }
            for (var layer = 1; layer < a.LayerCount; layer++) OverlayArms(a, layer, pose);
        }
        else
        {
            _time += GameTime.Delta;
            var length = ClipLength > 0f ? ClipLength : 1f;
            CharacterClips.Sample(Clip, (_time + TimeOffset) / length % 1f, _pose);
        }
        rig.Apply(pose);
    }

    /// <summary>Layers above the base one pose the arms only, by the layer's weight (the carrying layer of the parents).</summary>
    private void OverlayArms(Animator a, int layer, CharacterPose pose)
    {
        var weight = a.GetLayerWeight(layer);
        if (weight <= 0f) return;
        var current = a.GetCurrentState(layer);
        if (current.PlaysClip) OverlayArms(current, weight, pose);
        if (a.GetFadingState(layer) is { PlaysClip: true } fading) OverlayArms(fading, weight, pose);
    }

    private void OverlayArms(AnimatorPlayback playback, float layerWeight, CharacterPose pose)
    {
        CharacterClips.Sample(playback.Clip, playback.Phase, _layer);
        var weight = layerWeight * playback.Weight;
        foreach (var joint in ArmJoints) pose[joint] = Rotations.Nlerp(pose[joint], _layer[joint], weight);
    }
}
