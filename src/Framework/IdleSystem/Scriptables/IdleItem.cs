using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace Corvane.IdleSystem.Scriptables;

/// <summary>
/// An item of the idle production chain, authored once and shared by reference. It is known by <see cref="name"/> in
/// the world's assets, which is how saves refer to it.
/// </summary>
public abstract class IdleItem : INamedAsset
{
    /// <summary>The asset's object name.</summary>
    public string name = "";

    /// <summary>The picture shown for the item.</summary>
    public Sprite? sprite;

    public string title = "";

    public string AssetName => name;

    public override string ToString() => name;
}
