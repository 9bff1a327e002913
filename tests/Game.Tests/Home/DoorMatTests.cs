/*
 * Builds a small game world for each test to check two things: the text the door mat shows for the
 * stored character name, and where a top view rig stands when it is given no target. The
 * constructor steps the world once before a test body runs. Each test then changes the name or a
 * position and steps again before reading the result.
 */
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.End;

namespace CradleToss.Game.Tests.Home;

public sealed class DoorMatTests : IDisposable
{
    private readonly GameWorld _game = new();

    public DoorMatTests() => _game.Run.Step();

    public void Dispose() => _game.Dispose();

    private DoorMat Mat => _game.World.FindFirst<DoorMat>()!;

    [Theory]
    [InlineData(null, "-温馨之家-")]
    [InlineData("", "-温馨之家-")]
    [InlineData("Mia", "Mia's")]
    [InlineData("<size=300%>Bo</size>", "<size=300%>Bo</size>'s")] // no markup: shown as typed
    [InlineData("Maximilianus Rex the Second", "Maximilianus Rex the's")] // cut at the name field's length
    [InlineData("Li\nLi", "LiLi's")]
    [InlineData("\n", "-温馨之家-")]
    public void The_mat_greets_by_the_name_as_plain_text_or_with_the_homes_motto(string? name, string line)
    {
        PersistManager.Instance.CharacterName = name;
        _game.Run.StepSeconds(0.1f);
        Assert.Equal(DoorMat.Welcome + line, Mat.doorMatText!.Text);
    }

    [Fact]
    public void The_text_is_made_again_only_when_the_name_changes()
    {
        PersistManager.Instance.CharacterName = "Ada";
        _game.Run.StepSeconds(0.1f);
        var text = Mat.doorMatText!.Text;
        _game.Run.StepSeconds(0.5f);
        // Same compares references, so an equal string built again during that half second would
        // fail here.
        Assert.Same(text, Mat.doorMatText.Text);

        PersistManager.Instance.CharacterName = "Eve";
        _game.Run.StepSeconds(0.1f);
        Assert.Equal(DoorMat.Welcome + "Eve's", Mat.doorMatText.Text);
    }

    [Fact]
    public void A_top_view_rig_without_a_target_stands_where_the_levels_runner_stands()
    {
        var rig = new CradleToss.Engine.Core.Entity("Rig").Add<TopViewFollower>();
        _game.Run.Step();
        var runner = LevelManager.Instance.CurrentLevel!.player!.Entity;
        Assert.Same(runner, rig.target);
        // The runner is moved after the rig has found it, so matching positions show that the rig
        // follows rather than that both share a starting point.
        runner.Position += new System.Numerics.Vector3(1f, 0f, 2f);
        _game.Run.Step();
        Assert.Equal(runner.Position, rig.Entity.Position);
    }
}
