namespace CradleToss.Engine.Core;

/// <summary>Anything that lives in a scene and can be destroyed: entities and components.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
