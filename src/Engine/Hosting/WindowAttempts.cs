namespace CradleToss.Engine.Hosting;

/// <summary>
/// How a host opens its window when the display can refuse it for a moment (a busy machine, a virtual display under
/// load): check the display can be reached, create the window, check it is ready; when it is not, close what was
/// opened, wait a little longer each time and try again, up to <see cref="Count"/> times in about 20 seconds.
/// </summary>
public static class WindowAttempts
{
    public const int Count = 9;

    private static readonly TimeSpan FirstWait = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The wait before an attempt (the first is 1): none before the first; a quarter of a second before the second,
    /// as a refusal is mostly over by then, doubling up to 4 s for a display that stays busy.
    /// </summary>
    public static TimeSpan WaitBefore(int attempt)
    {
        if (attempt <= 1) return TimeSpan.Zero;
        var wait = FirstWait;
        for (var i = 2; i < attempt && wait < LongestWait; i++) wait *= 2;
        return wait < LongestWait ? wait : LongestWait;
    }

    /// <summary>The steps of one attempt, given by the host.</summary>
    /// <param name="WhyUnreachable">Null when the display can be reached now, else why not.</param>
    /// <param name="Create">Creates the window, told which attempt this is.</param>
    /// <param name="IsReady">Whether the created window is ready to draw into.</param>
    /// <param name="Close">Closes whatever a creation that did not become ready left open.</param>
    /// <param name="Wait">Waits before the next attempt.</param>
    public sealed record Steps(Func<string?> WhyUnreachable, Action<int> Create, Func<bool> IsReady, Action Close, Action<TimeSpan> Wait);

    /// <summary>
    /// Null once a window is open and ready; otherwise the reason the last attempt failed. A host that tries again in a
    /// fresh process starts there at the attempt it is on (it waited before starting it), so the count and the waits
    /// run on across processes. Whatever attempt it names, at least one is made.
    /// </summary>
    public static string? Open(Steps steps, int firstAttempt = 1)
    {
        ArgumentNullException.ThrowIfNull(steps);
        firstAttempt = Math.Clamp(firstAttempt, 1, Count);
        string? reason = null;
        for (var attempt = firstAttempt; attempt <= Count; attempt++)
        {
            if (attempt > firstAttempt) steps.Wait(WaitBefore(attempt));
            reason = steps.WhyUnreachable();
            if (reason is not null) continue;
            steps.Create(attempt);
            if (steps.IsReady()) return null;
            steps.Close();
            reason = "the window did not become ready.";
        }
        return reason;
    }
}
