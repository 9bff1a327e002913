namespace Game.Platform.CrashReporting;

/// <summary>A named analytics value holding either a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string text) { Name = name; Value = text; }
    public AnalyticsParameter(string name, double number) { Name = name; Value = number; }

    public string Name { get; }

    /// <summary>The text or the double.</summary>
    public object Value { get; }
}
