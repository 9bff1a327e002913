using Game.Scripts.Play.Obstacles;

namespace Game.Scripts.Play;

/// <summary>
/// Scenery that travels between waypoints, spins on one axis, or swings about its forward axis. Changing
/// <see cref="type"/> or <see cref="model"/> while it runs restarts the motion.
/// </summary>
public class MovingObject : Component
{
    public MovingType type;
    public Ease easeType = Ease.Linear;

    /// <summary>Seconds per move or turn; for <see cref="MovingType.Oscillation"/> the full swings per second.</summary>
    public float duration = 1f;

    public float delayRepeatDuration;
    public Entity? model;
    public Moving moving = new();
    public Rotating rotating = new();
    public Oscillation oscillation = new();

    private Vector3 _currentTargetPosition;
    private Entity? _currentModel;
    private MovingType _currentType;
    private int _currentWaypointIndex;
    private bool _firstAnimated;
    private Action? _moveDone;

    public int CurrentWaypointIndex => _currentWaypointIndex;

    /// <summary>What moves: the model, or this object itself when it has none.</summary>
    private Entity Moved => model.Exists() ? model : Entity;

    protected override void OnBegin()
    {
        _currentModel = Moved;
        _currentType = type;
        _currentTargetPosition = _currentModel.LocalPosition;
        UpdateType();
    }

    public void UpdateType()
    {
        switch (type)
        {
            case MovingType.Moving:
                MoveContent(0f);
                break;
            case MovingType.Rotating:
                RotateContent();
                break;
            case MovingType.Both:
                MoveContent(0f);
                RotateContent();
                break;
        }
    }

    protected override void OnFrame()
    {
        if (!model.Exists()) return;
        if (type == MovingType.Oscillation) OscillateContent();
        if (model == _currentModel && type == _currentType) return;
        // A model swapped out stops too, or it would go on moving on its own.
        if (_currentModel is not null && _currentModel != model) Tweens.KillAll(_currentModel);
        Tweens.KillAll(model);
        UpdateType();
        _currentModel = model;
        _currentType = type;
    }

    protected override void OnDestroyed()
    {
        if (model is not null) Tweens.KillAll(model);
    }

    public void MoveContent(float delay)
    {
        var target = _currentTargetPosition;
        if (moving.onlyX && _currentModel is not null)
        {
            target = _currentModel.LocalPosition with { X = _currentTargetPosition.X };
            _currentTargetPosition = target;
        }
        _moveDone ??= OnMoveDone;
        Moved.MoveLocalTo(target, duration).Eased(easeType).StartAfter(delay).WhenDone(_moveDone);
    }

    private void OnMoveDone()
    {
        var waypoints = moving.waypoints;
        // Nothing to head for: the object stays where its first move took it.
        if (waypoints is null || waypoints.Count == 0) return;
        _currentWaypointIndex++;
        if (_currentWaypointIndex >= waypoints.Count) _currentWaypointIndex = 0;
        _currentTargetPosition = waypoints[_currentWaypointIndex];
        MoveContent(_firstAnimated ? delayRepeatDuration : 0f);
        _firstAnimated = true;
    }

    public void RotateContent()
    {
        var end = rotating.angles switch
        {
            Rotating.Angles.X => new Vector3(180f, 0f, 0f),
            Rotating.Angles.Y => new Vector3(0f, 180f, 0f),
            Rotating.Angles.Z => new Vector3(0f, 0f, 180f),
            _ => Vector3.Zero,
        };
        Moved.RotateTo(end, duration).Eased(easeType).LoopedForever(LoopStyle.Restart);
    }

    public void OscillateContent()
    {
        var moved = Moved;
        var a = Scalar.Clamp01((MathF.Sin(GameTime.Elapsed * duration * MathF.Tau) + 1f) * 0.5f);
        var euler = Rotations.ToEuler(moved.Rotation);
        moved.Rotation = Rotations.Euler(euler.X, euler.Y, Scalar.Lerp(oscillation.firstAngle, oscillation.lastAngle, a));
    }
}
