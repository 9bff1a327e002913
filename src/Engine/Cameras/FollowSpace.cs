namespace CradleToss.Engine.Cameras;

/// <summary>The axes a virtual camera's follow offset and follow damping are given in.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the camera keeps its bearing whichever way the target turns.</summary>
    World,
    /// <summary>The target's own axes: the camera swings round with the target.</summary>
    Target,
}
