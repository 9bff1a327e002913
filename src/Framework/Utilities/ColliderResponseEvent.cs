using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.EventBroadcastSystem.ResponseEvents;

namespace Corvane.Utilities;

/// <summary>A response event whose handlers take the collider a ray hit.</summary>
public sealed class ColliderResponseEvent : ResponseEvent<Collider>;
