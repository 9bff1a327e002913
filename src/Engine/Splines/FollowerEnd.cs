namespace CradleToss.Engine.Splines;

/// <summary>What a <see cref="SplineFollower"/> does when it reaches the end of an open spline.</summary>
public enum FollowerEnd
{
    /// <summary>Goes on to the spline's <see cref="SplinePath.Next"/>, carrying the distance it overshot; stops when there is none.</summary>
    HandOver,

    /// <summary>Stays at the end and stops playing.</summary>
    Stop,

    /// <summary>Starts the same spline again, carrying the distance it overshot.</summary>
    Loop,
}
