using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Splines;

/// <summary>
/// A smooth path in world space through control points: the child entities of this entity, in child order. The curve
/// (centripetal Catmull-Rom) passes through every point; it is measured by distance in world units from the first point.
/// The up direction of the path leans from one point's up to the next one's, so rotated points bank or tilt the path.
/// <para>
/// The curve is rebuilt lazily: any query first checks whether a point or this entity has moved (by their pose versions)
/// or the children changed, and rebuilds its tables if so. Without changes the queries allocate nothing.
/// </para>
/// </summary>
public sealed class SplinePath : Component
{
    public const int DefaultSamplesPerSegment = 16;

    private readonly List<Entity> _points = [];
    private int[] _pointVersions = [];
    private Vector3[] _pointUps = [];
    private CurveSegment[] _segments = [];
    private float[] _sampleDistances = [];
    private Vector3[] _samplePositions = [];
    private int _segmentCount;
    private int _sampleCount;
    private int _ownVersion;
    private bool _dirty = true;
    private bool _closed;
    private int _samplesPerSegment = DefaultSamplesPerSegment;
    private float _length;

    /// <summary>A closed path runs on from its last point back to its first; distances wrap around it.</summary>
    public bool IsClosed
    {
        get => _closed;
        set { if (_closed != value) { _closed = value; _dirty = true; } }
    }

    /// <summary>How finely each piece is measured; more samples measure length and nearest points more exactly.</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A segment needs at least one sample.");
            if (_samplesPerSegment != value) { _samplesPerSegment = value; _dirty = true; }
        }
    }

    /// <summary>The spline that a follower moves on to past this one's end (the road's next piece); none by default.</summary>
    public SplinePath? Next { get; set; }

    /// <summary>Length in world units along the curve.</summary>
    public float Length
    {
        get { Refresh(); return _length; }
    }

    public int PointCount
    {
        get { Refresh(); return _points.Count; }
    }

    /// <summary>True with at least two points, when there is a curve to follow.</summary>
    public bool HasCurve => PointCount >= 2;

    public Entity GetPoint(int index)
    {
        Refresh();
        if ((uint)index >= (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline '{Name}' has {_points.Count} control points.");
        return _points[index];
    }

    /// <summary>
    /// The point at <paramref name="distance"/> along the path: clamped to the ends on an open path, wrapped on a closed one.
    /// Without points it is this entity's pose; with one point, that point.
    /// </summary>
    public SplineSample Evaluate(float distance)
    {
        Refresh();
        if (_segmentCount == 0)
        {
            var only = _points.Count == 1 ? _points[0] : Entity;
            return new SplineSample(0f, only.Position, only.Rotation);
        }
        distance = Wrap(distance);
        var sample = FindSample(distance);
        var (segment, u) = Locate(sample, distance);
        return SampleAt(distance, segment, u);
    }

    public Vector3 PositionAt(float distance) => Evaluate(distance).Position;

    public Vector3 TangentAt(float distance) => Evaluate(distance).Tangent;

    public Vector3 UpAt(float distance) => Evaluate(distance).Up;

    public Quaternion RotationAt(float distance) => Evaluate(distance).Rotation;

    /// <summary>The point of the path nearest to <paramref name="worldPosition"/>, with its distance along the path.</summary>
    public SplineSample Nearest(Vector3 worldPosition)
    {
        Refresh();
        if (_segmentCount == 0) return Evaluate(0f);

        var bestDistance = 0f;
        var bestSquared = float.PositiveInfinity;
        for (var i = 0; i + 1 < _sampleCount; i++)
        {
            var from = _samplePositions[i];
            var chord = _samplePositions[i + 1] - from;
            var chordSquared = chord.LengthSquared();
            var t = chordSquared > 0f ? Scalar.Clamp01(Vector3.Dot(worldPosition - from, chord) / chordSquared) : 0f;
            var squared = Vector3.DistanceSquared(worldPosition, from + chord * t);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestDistance = _sampleDistances[i] + (_sampleDistances[i + 1] - _sampleDistances[i]) * t;
            }
        }
        return Evaluate(bestDistance);
    }

    public Vector3 NearestPoint(Vector3 worldPosition) => Nearest(worldPosition).Position;

    public float NearestDistance(Vector3 worldPosition) => Nearest(worldPosition).Distance;

    /// <summary>A distance brought onto the path: clamped on an open path, wrapped on a closed one.</summary>
    public float Wrap(float distance)
    {
        Refresh();
        if (float.IsNaN(distance)) return 0f;
        if (_closed && _length > 0f) return Scalar.Repeat(distance, _length);
        return Scalar.Clamp(distance, 0f, _length);
    }

    private void Refresh()
    {
        if (_dirty || HasChanged()) Rebuild();
    }

    private bool HasChanged()
    {
        if (Entity.PoseVersion != _ownVersion) return true;
        var children = Entity.Children;
        if (children.Count != _points.Count) return true;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!ReferenceEquals(child, _points[i]) || child.PoseVersion != _pointVersions[i]) return true;
        }
        return false;
    }

    private void Rebuild()
    {
        _dirty = false;
        _ownVersion = Entity.PoseVersion;
        var children = Entity.Children;
        var count = children.Count;
        _points.Clear();
        for (var i = 0; i < count; i++) _points.Add(children[i]);
        EnsureSize(ref _pointVersions, count);
        EnsureSize(ref _pointUps, count);
        for (var i = 0; i < count; i++)
        {
            _pointVersions[i] = _points[i].PoseVersion;
            _pointUps[i] = _points[i].Up;
        }

        _segmentCount = count < 2 ? 0 : _closed ? count : count - 1;
        _sampleCount = _segmentCount == 0 ? 0 : _segmentCount * _samplesPerSegment + 1;
        _length = 0f;
        if (_segmentCount == 0) return;

        EnsureSize(ref _segments, _segmentCount);
        for (var s = 0; s < _segmentCount; s++)
        {
            var p1 = PointPosition(s);
            var p2 = PointPosition(s + 1);
            _segments[s] = CurveSegment.CentripetalCatmullRom(PointPosition(s - 1), p1, p2, PointPosition(s + 2));
        }

        EnsureSize(ref _sampleDistances, _sampleCount);
        EnsureSize(ref _samplePositions, _sampleCount);
        _samplePositions[0] = _segments[0].PositionAt(0f);
        _sampleDistances[0] = 0f;
        var k = 1;
        for (var s = 0; s < _segmentCount; s++)
        {
            for (var j = 1; j <= _samplesPerSegment; j++, k++)
            {
                var position = _segments[s].PositionAt((float)j / _samplesPerSegment);
                _samplePositions[k] = position;
                _length += Vector3.Distance(_samplePositions[k - 1], position);
                _sampleDistances[k] = _length;
            }
        }
    }

    /// <summary>
    /// The world position of point <paramref name="index"/>, wrapping on a closed path. An open path is extended past its
    /// ends by mirroring the neighbour point, so its first and last pieces leave their end points in a straight line.
    /// </summary>
    private Vector3 PointPosition(int index)
    {
        var count = _points.Count;
        if (_closed) return _points[((index % count) + count) % count].Position;
        if (index < 0) return 2f * _points[0].Position - _points[1].Position;
        if (index >= count) return 2f * _points[count - 1].Position - _points[count - 2].Position;
        return _points[index].Position;
    }

    /// <summary>The last sample at or before <paramref name="distance"/>, so the path between it and the next holds the distance.</summary>
    private int FindSample(float distance)
    {
        int lo = 0, hi = _sampleCount - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >>> 1;
            if (_sampleDistances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private (int Segment, float U) Locate(int sample, float distance)
    {
        var span = _sampleDistances[sample + 1] - _sampleDistances[sample];
        var wanted = distance - _sampleDistances[sample];
        var segment = Math.Min(sample / _samplesPerSegment, _segmentCount - 1);
        var step = 1f / _samplesPerSegment;
        var uFrom = (sample - segment * _samplesPerSegment) * step;
        var u = uFrom + (span > 0f ? Scalar.Clamp01(wanted / span) : 0f) * step;
        if (span <= 0f) return (segment, u);

        // The speed along u varies, so a straight share of u lands a little off; two Newton steps on the chord
        // length from the sample (which matches the arc over so short a stretch) put the point at the distance.
        var curve = _segments[segment];
        var start = _samplePositions[sample];
        for (var i = 0; i < 2; i++)
        {
            var speed = curve.DerivativeAt(u).Length();
            if (speed < 1e-6f) break;
            var error = Vector3.Distance(curve.PositionAt(u), start) - wanted;
            u = Scalar.Clamp(u - error / speed, uFrom, uFrom + step);
        }
        return (segment, u);
    }

    private SplineSample SampleAt(float distance, int segment, float u)
    {
        var curve = _segments[segment];
        var position = curve.PositionAt(u);
        var tangent = curve.DerivativeAt(u);
        if (tangent.LengthSquared() < 1e-12f)
        {
            // Stacked points leave no direction here; the chord of the piece still has one.
            tangent = curve.PositionAt(1f) - curve.PositionAt(0f);
        }
        var upFrom = _pointUps[segment];
        var upTo = _pointUps[(segment + 1) % _points.Count];
        var up = Vector3.Lerp(upFrom, upTo, u);
        return new SplineSample(distance, position, Rotations.LookRotation(tangent, up));
    }

    private static void EnsureSize<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
