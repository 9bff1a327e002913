namespace CradleToss.Engine.Core;

/// <summary>Ends a build started with <see cref="World.BeginBuild"/>.</summary>
public readonly struct BuildScope(World world) : IDisposable
{
    public void Dispose() => world.EndBuild();
}
