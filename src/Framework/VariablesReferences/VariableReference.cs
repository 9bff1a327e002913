namespace Corvane.VariablesReferences;

/// <summary>What the references share.</summary>
internal static class VariableReference
{
    /// <summary>A reference set to read a variable that nothing was given: a wiring mistake, told plainly.</summary>
    public static InvalidOperationException Missing() =>
        new("The reference reads a shared variable, but no variable is set; give it one or use its constant.");
}
