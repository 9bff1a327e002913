namespace Corvane.VariablesReferences;

/// <summary>A data asset holding one float that several components share; changes add to it.</summary>
public class FloatVariable
{
    public float value;

    public void SetValue(float val) => value = val;

    public void SetValue(FloatVariable val)
    {
        ArgumentNullException.ThrowIfNull(val);
        value = val.value;
    }

    public void ApplyChange(float amount) => value += amount;

    public void ApplyChange(FloatVariable amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        value += amount.value;
    }
}
