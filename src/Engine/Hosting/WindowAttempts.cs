namespace CradleToss.Engine.Hosting;

/// <summary>
/// How a host opens its window when the display can refuse it for a moment (a busy machine, a virtual display under
/// load): check the display can be reached, create the window, check it is ready; when it is not, close what was
/// opened, wait a little longer each time and try again, up to <see cref="Count"/> times.
/// </summary>
public static class WindowAttempts
{
    public const int Count = 4;

    /// <summary>The wait after the first failed attempt; each later wait is one more of it.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(400);

    /// <summary>The steps of one attempt, given by the host.</summary>
    /// <param name="WhyUnreachable">Null when the display can be reached now, else why not.</param>
    /// <param name="Create">Creates the window.</param>
    /// <param name="IsReady">Whether the created window is ready to draw into.</param>
    /// <param name="Close">Closes whatever a creation that did not become ready left open.</param>
    /// <param name="Wait">Waits before the next attempt.</param>
    public sealed record Steps(Func<string?> WhyUnreachable, Action Create, Func<bool> IsReady, Action Close, Action<TimeSpan> Wait);

    /// <summary>Null once a window is open and ready; otherwise the reason the last attempt failed.</summary>
    public static string? Open(Steps steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        string? reason = null;
        for (var attempt = 1; attempt <= Count; attempt++)
        {
            if (attempt > 1) steps.Wait(Pause * (attempt - 1));
            reason = steps.WhyUnreachable();
            if (reason is not null) continue;
            steps.Create();
            if (steps.IsReady()) return null;
            steps.Close();
            reason = "the window did not become ready.";
        }
        return reason;
    }
}
