/*
 * Checks how a text tween types new text over old. The setter in the helper records what the tween
 * writes, so the tests compare the whole sequence of shown strings and not just the last one.
 */
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Tests.Tweening;

public sealed class TextTweenTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);
    private readonly List<string> _shown = [];
    private string _text = "";

    public void Dispose() => _run.Dispose();

    private TextTween Type(string from, string to, bool richText = false)
    {
        _text = from;
        return Tweens.Text(() => _text, t => { _text = t; _shown.Add(t); }, to, 0.25f, richText).Eased(Ease.Linear);
    }

    [Fact]
    public void The_new_text_is_typed_over_the_old_one_step_per_change_and_stands_whole_at_the_end()
    {
        var tween = Type("9999", "12");
        // Four frames type 0.5, 1, 1.5 and 2 characters, rounded down to 0, 1, 1 and 2. The
        // repeated 1 writes nothing, which leaves three entries, and the last drops the leftover
        // old characters.
        _run.StepSeconds(0.25f);

        Assert.Equal(["9999", "1999", "12"], _shown);
        Assert.Equal("12", _text);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void With_rich_text_a_tag_is_written_whole_when_the_typing_reaches_it()
    {
        Type("", "<b>ab</b>", richText: true);
        _run.StepSeconds(0.25f);

        // Only the two visible letters count as steps: the opening tag comes with zero letters
        // typed, and the closing tag arrives together with the last letter.
        Assert.Equal(["<b>", "<b>a", "<b>ab</b>"], _shown);
    }
}
