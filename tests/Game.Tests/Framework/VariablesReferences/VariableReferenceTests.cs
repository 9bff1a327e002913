/*
 * Checks shared variables, the references that read either a constant or such a variable, and the
 * components that carry a referenced value to an image or an audio mixer. A reference holds no
 * copy of the variable's value, so a test can change the variable after wiring a component, step
 * the world once and expect the new value at the target. The generic variable differs from the
 * float one in that ApplyChange has no effect.
 */
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Mathematics;
using Corvane.UIElements;
using Corvane.VariablesReferences;

namespace CradleToss.Game.Tests.Framework.VariablesReferences;

public sealed class VariableReferenceTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_reference_to_a_variable_reads_its_current_value_at_every_access()
    {
        var shared = new FloatVariable();
        var reference = new FloatReference(5f) { useConstant = false, variable = shared };
        var constant = new FloatReference(5f);

        shared.SetValue(2f);
        Assert.Equal(2f, (float)reference);
        // The changes add up, whether given as a number or as a variable: 2 + 0.5 + 1 = 3.5.
        shared.ApplyChange(0.5f);
        shared.ApplyChange(new FloatVariable { value = 1f });
        Assert.Equal(3.5f, reference.Value);
        shared.SetValue(new FloatVariable { value = -1f });
        Assert.Equal(-1f, (float)reference);
        Assert.Equal(5f, (float)constant);

        // With useConstant off and no variable set there is nothing to read, and the access throws
        // instead of giving 0.
        Assert.Throws<InvalidOperationException>(() => new FloatReference { useConstant = false }.Value);
    }

    [Fact]
    public void The_generic_forms_copy_values_and_their_change_does_nothing()
    {
        var level = new BaseVariable<int> { Value = 3 };
        level.ApplyChange(4);
        level.ApplyChange(new BaseVariable<int> { value = 4 });
        Assert.Equal(3, level.value);
        var copy = new BaseVariable<int>();
        copy.SetValue(level);
        Assert.Equal(3, copy.Value);

        // The 9 is the constant. It stays stored while the variable is in use and comes back once
        // useConstant is set again.
        var reference = new BaseReference<int, BaseVariable<int>>(9) { useConstant = false, variable = copy };
        copy.SetValue(7);
        Assert.Equal(7, (int)reference);
        reference.useConstant = true;
        Assert.Equal(9, reference.Value);
    }

    /// <summary>
    /// Fill is (value - min) / (max - min), held to 0..1. So 15 in 0..10 gives 1, an empty range
    /// 4..4 gives 0 instead of a division by zero, and a reversed range works too: (2 - 4) / (0 -
    /// 4) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(4f, 4f, 4f, 0f)]
    [InlineData(2f, 4f, 0f, 0.5f)]
    public void The_image_fill_is_the_value_s_place_between_min_and_max(float value, float min, float max, float fill)
    {
        var image = new Entity("Bar").Add<UiImage>();
        // The variable starts far outside the range and gets its real value only after the setter
        // exists, so a fill taken once at creation would fail the rows that expect 0.5 or 1.
        var shared = new FloatVariable { value = -100f };
        new Entity("Setter").Add<ImageFillSetter>(s =>
        {
            s.variable = new FloatReference { useConstant = false, variable = shared };
            s.min = new FloatReference(min);
            s.max = new FloatReference(max);
            s.image = image;
        });

        shared.SetValue(value);
        _run.Step();

        Assert.Equal(fill, image.FillAmount, 5);
    }

    /// <summary>
    /// Decibels are 20 * log10(level), so 0.1 gives -20. Zero and negative levels have no logarithm
    /// and get the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-2f, -80f)]
    public void The_volume_setter_turns_a_level_into_decibels_on_the_mixer(float level, float decibels)
    {
        var mixer = new AudioMixer("Master");
        var music = mixer.AddChannel("Music", volumeParameter: "MusicVolume");
        var shared = new FloatVariable { value = 0.5f };
        new Entity("Volume").Add<AudioVolumeSetter>(s =>
        {
            s.mixer = mixer;
            s.parameterName = "MusicVolume";
            s.variable = new FloatReference { useConstant = false, variable = shared };
        });
        _run.Step();
        // The starting level of 0.5 gives about -6.02, which shows the setter at work before the
        // level changes.
        Assert.Equal(-6.02f, music.VolumeDecibels, 2);

        shared.SetValue(level);
        _run.Step();

        Assert.Equal(decibels, music.VolumeDecibels, 4);
    }

    [Fact]
    public void The_parameter_setter_reads_the_place_through_its_curve_and_warns_once_about_an_unknown_name()
    {
        var mixer = new AudioMixer("Master");
        var effects = mixer.AddChannel("Effects", pitchParameter: "EffectsPitch");
        var speed = new FloatVariable { value = 15f };
        var setter = new Entity("Pitch").Add<AudioParameterSetter>(s =>
        {
            s.mixer = mixer;
            s.parameterName = "EffectsPitch";
            s.variable = new FloatReference { useConstant = false, variable = speed };
            s.min = new FloatReference(10f);
            s.max = new FloatReference(20f);
            s.curve = ValueCurve.Linear(0f, 1f, 1f, 2f);
        });

        _run.Step();
        // 15 lies halfway between 10 and 20, and the curve maps 0..1 to 1..2, so the pitch is 1.5.
        Assert.Equal(1.5f, effects.Pitch, 5);

        using var log = new LogRecorder();
        setter.parameterName = "Pitch";
        // The setter tries the unknown name in three frames but may warn only once.
        _run.Step(3);
        Assert.Single(log.Warnings, w => w.Message.Contains("no parameter named \"Pitch\"", StringComparison.Ordinal));
    }
}
