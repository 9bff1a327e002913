using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Scriptables;

/// <summary>A resource the carrier holds; <see cref="resourceItem"/> is the template of its physical item.</summary>
public sealed class Currency : IdleItem
{
    public Template? resourceItem;
}
