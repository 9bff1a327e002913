namespace CradleToss.Engine.Core;

/// <summary>
/// A shared data object known by name in the world's <see cref="AssetLibrary"/>. Saves write such an object as its
/// name and read it back as the one the library holds under that name, so identity survives a restart.
/// </summary>
public interface INamedAsset
{
    string AssetName { get; }
}
