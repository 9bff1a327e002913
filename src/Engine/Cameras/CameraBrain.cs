using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Cameras;

/// <summary>
/// Puts the <see cref="ViewCamera"/> on its entity where the live <see cref="VirtualCamera"/> films from, every late
/// frame after the virtual cameras have moved. When the live camera changes, the view blends from the old one (still
/// updating, if it is) to the new one over <see cref="BlendTime"/> game seconds with <see cref="BlendEase"/>; a change
/// during a blend starts a new blend from the view as it is. The first live camera, and a blend time of 0, cut.
/// With no live camera the view stays where it is.
/// <para>
/// Screen points are in pixels of <see cref="Input.InputState.ScreenSize"/>, like the mouse: (0, 0) is the top-left
/// corner, x grows to the right and y grows downward (the world's +Y is up the screen).
/// </para>
/// </summary>
public sealed class CameraBrain : Component, ISlotted
{
    private VirtualCamera? _blendFrom;
    private CameraPose _blendFromPose;
    private float _blendElapsed;
    private float _blendDuration;

    public float BlendTime { get; set; } = 1f;
    public Ease BlendEase { get; set; } = Ease.InOutSine;

    public VirtualCamera? Live { get; private set; }
    public bool IsBlending { get; private set; }

    /// <summary>0 at the start of a blend, 1 at its end (and outside blends).</summary>
    public float BlendProgress => IsBlending ? Scalar.Clamp01(_blendElapsed / _blendDuration) : 1f;

    /// <summary>The pose the view was given on the last late frame.</summary>
    public CameraPose Output { get; private set; }

    public ViewCamera? View => Entity.Get<ViewCamera>();

    /// <summary>The screen pixel of a world point and its depth in front of the view (negative: behind it).</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint) =>
        ScreenProjection.WorldToScreen(Entity.Position, Entity.Rotation, FieldOfViewNow, World.Input.ScreenSize, worldPoint);

    /// <summary>The ray from the view through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ScreenProjection.ScreenPointToRay(Entity.Position, Entity.Rotation, FieldOfViewNow, World.Input.ScreenSize, screenPoint);

    private float FieldOfViewNow => View?.FieldOfView ?? Output.FieldOfView;

    internal int Slot { get; set; } = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }

    internal void UpdateView(List<VirtualCamera> cameras, float deltaTime)
    {
        var live = PickLive(cameras);
        if (live is null) return;

        if (live != Live)
        {
            var previous = Live;
            Live = live;
            if (previous is null || !(BlendTime > 0f))
            {
                IsBlending = false;
            }
            else
            {
                // Blend from the old camera while it keeps updating; from a frozen view when a blend is cut short.
                _blendFrom = IsBlending ? null : previous;
                _blendFromPose = Output;
                _blendElapsed = 0f;
                _blendDuration = BlendTime;
                IsBlending = true;
            }
        }
        else if (IsBlending)
        {
            _blendElapsed += deltaTime;
            if (_blendElapsed >= _blendDuration) IsBlending = false;
        }

        var pose = live.State;
        if (IsBlending)
        {
            if (_blendFrom is not null && _blendFrom.IsActiveAndEnabled) _blendFromPose = _blendFrom.State;
            pose = CameraPose.Blend(_blendFromPose, pose, Easing.Evaluate(BlendEase, BlendProgress));
        }
        Output = pose;
        Entity.SetPose(pose.Position, pose.Rotation);
        if (View is { } view) view.FieldOfView = pose.FieldOfView;
    }

    private static VirtualCamera? PickLive(List<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                best = c;
        }
        return best;
    }

    protected override void OnActivated() => CameraSystem.For(World).Add(this);

    protected override void OnDeactivated() => World.GetSystem<CameraSystem>()?.Remove(this);
}
