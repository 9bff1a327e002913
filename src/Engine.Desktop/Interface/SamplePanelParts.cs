using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>The parts of the sample panel that a caller may want to wire up or change.</summary>
public sealed record SamplePanelParts(Entity Root, UiText Money, UiButton Play, UiToggle Sound, UiSlider Volume);
