using Corvane.FiniteStateMachineSystem.Example;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Demos;

/// <summary>Shows Bob's current state and the last line written to the log; the texts change only when they do.</summary>
public sealed class BobReadout : Component
{
    private static readonly Rgba ErrorInk = Rgba.FromHex("#B3261E");

    public BobScript? bob;
    public UiText? stateLabel;
    public UiText? logLabel;

    private readonly Action<LogEntry> _sink;
    private volatile string? _lastLine;
    private volatile bool _lastWasError;
    private Enum? _shownState;
    private string? _shownLine;

    public BobReadout() => _sink = Remember;

    /// <summary>The last line the log received while the readout was listening.</summary>
    public string? LastLine => _lastLine;

    // From creation, not activation: the scene creates the readout before Bob, whose creation writes his first line.
    protected override void OnCreated() => Log.AddSink(_sink);

    protected override void OnDestroyed() => Log.RemoveSink(_sink);

    private void Remember(LogEntry entry)
    {
        _lastWasError = entry.Level >= LogLevel.Error;
        _lastLine = entry.Message;
    }

    protected override void OnLateFrame()
    {
        var state = bob?.CurrentState;
        if (!ReferenceEquals(state, _shownState) && stateLabel is not null)
        {
            _shownState = state;
            stateLabel.Text = state?.ToString().ToUpperInvariant() ?? "";
            stateLabel.Color = state is BobStates s ? InkOf(s) : UiKit.Ink;
        }
        var line = _lastLine;
        if (!ReferenceEquals(line, _shownLine) && logLabel is not null)
        {
            _shownLine = line;
            logLabel.Text = line ?? "";
            logLabel.Color = _lastWasError ? ErrorInk : UiKit.Ink;
        }
    }

    /// <summary>A colour per state, each dark enough to read on the white card.</summary>
    private static Rgba InkOf(BobStates state) => state switch
    {
        BobStates.Walk => Rgba.FromHex("#2E7D32"),
        BobStates.Run => Rgba.FromHex("#1F5FBF"),
        BobStates.Attack => Rgba.FromHex("#C62828"),
        BobStates.Die => Rgba.FromHex("#4A148C"),
        BobStates.Pause => Rgba.FromHex("#8A5300"),
        _ => UiKit.Ink,
    };
}
