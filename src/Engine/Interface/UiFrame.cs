using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>Where an element sits: its rectangle in its parent's space and the transforms to the screen.</summary>
internal readonly record struct UiFrame(RectF Rect, Matrix3x2 ToScreen, Matrix3x2 ParentToScreen);
