using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Hosting;

public sealed class WindowAttemptsTests
{
    /// <summary>A display that answers each attempt from a script: 'u' unreachable, 'n' window not ready, 'r' ready.</summary>
    private sealed class ScriptedDisplay(string script)
    {
        private int _attempt;
        public List<string> Calls { get; } = [];
        public List<TimeSpan> Waits { get; } = [];
        public List<int> Attempts { get; } = [];

        private char Now => script[Math.Min(_attempt, script.Length - 1)];

        public WindowAttempts.Steps Steps => new(
            () =>
            {
                Calls.Add("probe");
                if (Now != 'u') return null;
                _attempt++;
                return "cannot open the display ':9'.";
            },
            attempt =>
            {
                Calls.Add("create");
                Attempts.Add(attempt);
            },
            () =>
            {
                var ready = Now == 'r';
                _attempt++;
                return ready;
            },
            () => Calls.Add("close"),
            Waits.Add);
    }

    /// <summary>
    /// For "unr" the first probe fails and creates nothing, the second window is created and
    /// closed, and the third is ready: two creates, one close.
    /// </summary>
    [Theory]
    [InlineData("r", null, 1, 0)]
    [InlineData("nr", null, 2, 1)]
    [InlineData("unr", null, 2, 1)]
    [InlineData("n", "the window did not become ready.", WindowAttempts.Count, WindowAttempts.Count)]
    [InlineData("u", "cannot open the display ':9'.", 0, 0)]
    public void A_window_that_is_not_ready_is_closed_and_tried_again_a_few_times(string script, string? reason, int creates, int closes)
    {
        var display = new ScriptedDisplay(script);

        Assert.Equal(reason, WindowAttempts.Open(display.Steps));

        Assert.Equal(creates, display.Calls.Count(c => c == "create"));
        Assert.Equal(closes, display.Calls.Count(c => c == "close"));
        // Every creation comes after a probe that found the display, and each failure closes before the next try.
        Assert.DoesNotContain("create,create", string.Join(",", display.Calls));
    }

    [Fact]
    public void The_waits_between_attempts_grow_and_none_follows_the_last()
    {
        var display = new ScriptedDisplay("n");

        WindowAttempts.Open(display.Steps);

        Assert.Equal(WindowAttempts.Count - 1, display.Waits.Count);
        for (var i = 0; i < display.Waits.Count; i++) Assert.Equal(WindowAttempts.WaitBefore(i + 2), display.Waits[i]);
        Assert.Equal(TimeSpan.Zero, WindowAttempts.WaitBefore(1));
        // A refusal is mostly over in a moment, so the first wait is short; later ones grow but none stalls for long.
        Assert.InRange(display.Waits[0], TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(500));
        for (var i = 1; i < display.Waits.Count; i++) Assert.InRange(display.Waits[i], display.Waits[i - 1], TimeSpan.FromSeconds(5));
        // A display that stays busy is given about 20 seconds before the host gives up.
        Assert.InRange(display.Waits.Sum(w => w.TotalSeconds), 15, 20);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(WindowAttempts.Count, WindowAttempts.Count)]
    // A number past the last (a stray setting) still makes one attempt rather than none.
    [InlineData(WindowAttempts.Count + 5, WindowAttempts.Count)]
    [InlineData(0, 1)]
    public void A_fresh_process_goes_on_from_the_attempt_it_is_handed_and_waits_only_after_its_own_first(int handed, int first)
    {
        var display = new ScriptedDisplay("n");

        Assert.Equal("the window did not become ready.", WindowAttempts.Open(display.Steps, handed));

        Assert.Equal(Enumerable.Range(first, WindowAttempts.Count - first + 1), display.Attempts);
        Assert.Equal(Enumerable.Range(first + 1, WindowAttempts.Count - first).Select(WindowAttempts.WaitBefore), display.Waits);
    }
}
