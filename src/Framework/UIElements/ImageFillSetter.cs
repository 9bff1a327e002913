using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Mathematics;
using Corvane.VariablesReferences;

namespace Corvane.UIElements;

/// <summary>Every frame, fills an image by a value's place between <see cref="min"/> and <see cref="max"/>: empty at min, full at max.</summary>
public class ImageFillSetter : Component
{
    public FloatReference variable = new();
    public FloatReference min = new();
    public FloatReference max = new();
    public UiImage? image;

    protected override void OnFrame()
    {
        if (image is null) return;
        image.FillAmount = Scalar.InverseLerp(min, max, variable);
    }
}
