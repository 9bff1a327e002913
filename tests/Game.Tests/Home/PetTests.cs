/*
 * Checks that a pet waits out its delay to the exact frame, whatever the frame rate or the time
 * already played. For example, 0.25 s at 60 frames a second is due on frame 15, so it is still
 * starting after 14.
 */
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Game.Tests.Home;

public sealed class PetTests : IDisposable
{
    private readonly HeadlessRunner _run = new(1f / 60f);

    public void Dispose() => _run.Dispose();

    [Theory]
    // hours played before, frames a second, seconds of delay, frame of the delay the pet starts following on
    [InlineData(0f, 60, 0.25f, 15)]
    [InlineData(0f, 60, 1f, 60)]
    [InlineData(0f, 50, 0.4f, 20)]
    [InlineData(3.3f, 60, 0.25f, 15)]
    [InlineData(5.1f, 60, 1f, 60)]
    [InlineData(0f, 60, 0f, 1)]
    public void A_pet_starts_following_on_the_frame_its_delay_is_due(float hoursPlayed, int framesPerSecond, float delay, int startsOn)
    {
        _run.FrameTime = 1f / framesPerSecond;
        // At 5.1 hours, or 18,360 s, neighbouring float values lie about 0.002 s apart, which must
        // not shift the frame.
        GameTime.Elapsed = GameTime.UnscaledElapsed = hoursPlayed * 3600f;
        var target = new Entity("target");
        var pet = new Entity("pet").Add<Pet>(p => p.followTarget = target);
        _run.Step();

        pet.Play(delay);
        _run.Step(startsOn - 1);
        Assert.True(pet.IsStarting);
        _run.Step();
        Assert.True(pet.IsFollowing);
    }
}
