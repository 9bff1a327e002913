using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Splines;

/// <summary>
/// Moves its entity along a <see cref="SplinePath"/> at <see cref="Speed"/> world units per second of game time. It moves in
/// its per-frame step, and runs before ordinary components, so they read this frame's pose (a time scale of 0 stops it).
/// It stands still until <see cref="Play"/> is called.
/// <para>
/// The entity is placed at the path's point plus <see cref="Offset"/> in the path's frame (x to the right, y up), and,
/// with <see cref="FaceAlongPath"/>, turned to the path's rotation followed by <see cref="RotationOffset"/>.
/// A closed path is run around without end. On an open path, the end does what <see cref="AtEnd"/> says; moving backward
/// (a negative speed), the start stops the follower, or wraps it round to the end when looping.
/// </para>
/// </summary>
[RunOrder(EngineRunOrder.SplineFollower)]
public sealed class SplineFollower : Component
{
    // Enough hand-overs for one frame even over very short pieces; a ring of empty splines cannot hang the frame.
    private const int MaxHandOversPerMove = 64;

    private SplinePath? _spline;
    private float _distance;

    /// <summary>The spline followed now; setting it keeps the distance (brought onto the new path) and raises <see cref="EnteredSpline"/>.</summary>
    public SplinePath? Spline
    {
        get => _spline;
        set
        {
            if (ReferenceEquals(_spline, value)) return;
            _spline = value;
            if (value is null) return;
            _distance = value.Wrap(_distance);
            EnteredSpline?.Invoke(this, value);
            PlaceOnPath();
        }
    }

    /// <summary>World units per second along the path; negative moves backward.</summary>
    public float Speed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>World units from the start of the current spline. Setting it moves the entity there at once.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = _spline is null ? (float.IsNaN(value) ? 0f : value) : _spline.Wrap(value);
            PlaceOnPath();
        }
    }

    /// <summary>The distance as a fraction of the current spline's length, 0 to 1.</summary>
    public float Percent
    {
        get
        {
            var length = _spline?.Length ?? 0f;
            return length > 0f ? _distance / length : 0f;
        }
        set => Distance = value * (_spline?.Length ?? 0f);
    }

    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Applied after the path's rotation when facing along the path.</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>Offset from the path in its frame: x along its right, y along its up.</summary>
    public Vector2 Offset { get; set; }

    public FollowerEnd AtEnd { get; set; } = FollowerEnd.HandOver;

    /// <summary>Raised each time the follower arrives at the end of an open spline (or its start, going backward), before <see cref="AtEnd"/> acts.</summary>
    public event Action<SplineFollower, SplinePath>? ReachedEnd;

    /// <summary>Raised when the follower takes a new spline: by a hand-over or when <see cref="Spline"/> is set.</summary>
    public event Action<SplineFollower, SplinePath>? EnteredSpline;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    protected override void OnBegin() => PlaceOnPath();

    protected override void OnFrame()
    {
        // A spline destroyed with its road piece leaves the follower standing where it was.
        if (!IsPlaying || !_spline.Exists()) return;
        var step = Speed * GameTime.Delta;
        if (step == 0f) return;
        MoveBy(step);
        PlaceOnPath();
    }

    private void MoveBy(float step)
    {
        var spline = _spline!;
        var length = spline.Length;
        if (length <= 0f) return;
        if (spline.IsClosed)
        {
            _distance = spline.Wrap(_distance + step);
            return;
        }

        _distance += step;
        for (var handOvers = 0; handOvers < MaxHandOversPerMove; handOvers++)
        {
            if (_distance >= 0f && _distance <= length) return;
            var forward = _distance > length;
            var overshoot = forward ? _distance - length : -_distance;
            ReachedEnd?.Invoke(this, spline);
            if (!ReferenceEquals(_spline, spline) || !IsPlaying)
            {
                // A listener moved the follower on or stopped it; its choice stands.
                _distance = _spline?.Wrap(_distance) ?? _distance;
                return;
            }

            var next = spline.Next;
            if (AtEnd == FollowerEnd.Loop)
            {
                _distance = forward ? overshoot : length - overshoot;
            }
            else if (AtEnd == FollowerEnd.HandOver && forward && next.Exists() && next.Length > 0f)
            {
                spline = next;
                length = next.Length;
                _spline = next;
                _distance = overshoot;
                EnteredSpline?.Invoke(this, next);
                if (!ReferenceEquals(_spline, next)) return;
            }
            else
            {
                _distance = forward ? length : 0f;
                IsPlaying = false;
                return;
            }
        }
        _distance = spline.Wrap(_distance);
    }

    private void PlaceOnPath()
    {
        if (!_spline.Exists() || Entity is null || !_spline.HasCurve) return;
        var sample = _spline.Evaluate(_distance);
        var position = sample.Position;
        if (Offset != Vector2.Zero) position += sample.Right * Offset.X + sample.Up * Offset.Y;
        if (FaceAlongPath) Entity.SetPose(position, sample.Rotation * RotationOffset);
        else Entity.Position = position;
    }
}
