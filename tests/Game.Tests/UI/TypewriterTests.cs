/*
 * Checks the timing of TypewriterUI by stepping a headless runner and comparing the label's text
 * after chosen spans of game time. A test builds a label with its typewriter, starts the typing
 * with RestartAnimation and steps frames to let the letters come. xUnit makes a new instance for
 * every test case, so a frame time changed in one case does not reach another.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.UI;

/// <summary>A typewriter on a label of its own, stepped a frame at a time.</summary>
public sealed class TypewriterTests : IDisposable
{
    private const string Hint = "Enter a name";
    private readonly HeadlessRunner _run = new(1f / 100f);

    public void Dispose() => _run.Dispose();

    private (TypewriterUI Typewriter, UiText Label) Typewriter(Action<TypewriterUI>? configure = null)
    {
        var entity = new Entity("Hint");
        // The text has to be on the label first: the typewriter takes it from there and blanks the
        // label when it is added.
        var label = entity.Add<UiText>(t => t.Text = Hint);
        var typewriter = entity.Add<TypewriterUI>(configure);
        return (typewriter, label);
    }

    [Theory]
    [InlineData("|", false, 0f, "", "Ent|")]
    [InlineData("|", true, 0.5f, "|", "Ent|")]
    [InlineData("", false, 0f, "", "Ent")]
    [InlineData("_-", false, 0.5f, "", "Ent_-")]
    public void The_text_is_typed_a_letter_a_tick_behind_its_leading_characters_which_go_when_it_is_done(
        string leading, bool leadingBeforeDelay, float delay, string duringDelay, string afterThree)
    {
        var (typewriter, label) = Typewriter(t =>
        {
            t.leadingChar = leading;
            t.leadingCharBeforeDelay = leadingBeforeDelay;
            t.delayBeforeStart = delay;
        });
        Assert.Equal("", label.Text);

        typewriter.RestartAnimation();
        if (delay > 0f)
        {
            _run.StepSeconds(delay - 0.05f);
            Assert.Equal(duringDelay, label.Text);
        }
        // Letters come about 0, 0.1 and 0.2 s after the delay. With a delay of 0.5 s, 0.45 s have
        // passed, so 0.3 s more lands 0.25 s into the typing, as without a delay: three letters.
        _run.StepSeconds(delay > 0f ? 0.3f : 0.25f);
        Assert.Equal(afterThree, label.Text);

        // Twelve letters at a tenth of a second each, after the frame that starts them: just over 1.2 s, nothing trailing.
        _run.StepSeconds(Hint.Length * typewriter.timeBtwChars - 0.3f);
        Assert.StartsWith("Enter a na", label.Text);
        _run.StepSeconds(0.3f);
        Assert.Equal(Hint, label.Text);
    }

    [Fact]
    public void At_sixty_frames_a_second_twelve_letters_are_typed_by_a_frame_past_twelve_tenths_of_a_second()
    {
        _run.FrameTime = 1f / 60f;
        var (typewriter, label) = Typewriter();
        typewriter.RestartAnimation();

        // The first letter comes a frame after the start (a delay of 0 still waits for the next frame), then one every six.
        _run.Step(72);
        // Frame 67 (1 + 11 × 6) types the twelfth letter; the next tick, on frame 73, only removes
        // the leading character.
        Assert.Equal(Hint + "|", label.Text);
        _run.Step();
        Assert.Equal(Hint, label.Text);
    }

    [Fact]
    public void A_restart_while_typing_starts_over_alone_and_a_stop_clears_the_label()
    {
        var (typewriter, label) = Typewriter();
        typewriter.RestartAnimation();
        _run.StepSeconds(0.35f);
        typewriter.RestartAnimation();
        _run.StepSeconds(0.05f);
        typewriter.RestartAnimation();
        _run.StepSeconds(0.25f);
        // Three letters fit the 0.25 s since the last restart; typing left over from the earlier
        // starts would add more.
        Assert.Equal("Ent|", label.Text);

        _run.StepSeconds(1.5f);
        Assert.Equal(Hint, label.Text);

        typewriter.RestartAnimation();
        _run.StepSeconds(0.3f);
        typewriter.StopAnimation();
        _run.StepSeconds(1f);
        Assert.Equal("", label.Text);
    }
}
