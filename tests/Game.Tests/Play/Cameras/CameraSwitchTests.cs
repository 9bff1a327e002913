/*
 * Checks how VCams chooses the camera that films the game. ChangeCam gives entries of the wanted
 * type the higher priority and an enabled collider and lowers the others; the CameraBrain on the
 * main camera then picks the live one when a frame is stepped and blends towards it. VCams and
 * LevelManager are reached as singletons, so the constructor builds a world and steps two frames
 * before a test uses them.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Game.Composition;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Settings;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play.Cameras;

public sealed class CameraSwitchTests : IDisposable
{
    private readonly GameWorld _game = new();

    public CameraSwitchTests() => _game.Run.Step(2);

    public void Dispose() => _game.Dispose();

    private static VCams Cams => VCams.Instance;

    private CameraBrain Brain => _game.World.FindByName("Main Camera")!.Get<CameraBrain>()!;

    private static VirtualCamera Cam(VCams.CamType type) => Cams.vCamList.First(e => e.type == type).cam!;

    /// <summary>
    /// Checks the whole list, so a camera left raised by an earlier switch fails too. Called with
    /// no types, it demands that every camera is lowered.
    /// </summary>
    private static void AssertOnlyLive(params VCams.CamType[] live)
    {
        foreach (var entry in Cams.vCamList)
        {
            var isLive = live.Contains(entry.type);
            Assert.Equal(isLive ? Cams.higher : Cams.lower, entry.cam!.Priority);
            Assert.Equal(isLive, entry.cam.Entity.Get<Collider>()!.Enabled);
        }
    }

    [Fact]
    public void The_game_opens_on_the_start_camera_and_the_main_camera_films_through_it()
    {
        AssertOnlyLive(VCams.CamType.StartCam);
        Assert.Same(Cam(VCams.CamType.StartCam), Brain.Live);
        Assert.Equal(Brain.Output.Position, Brain.Entity.Position);
        Assert.All(Cams.vCamList, e => Assert.Equal(Tags.FollowerCam, e.cam!.Entity.Tag));
        // One is subtracted for None, which stands for no camera at all.
        Assert.Equal(Enum.GetValues<VCams.CamType>().Length - 1, Cams.vCamList.Select(e => e.type).Distinct().Count());
    }

    [Theory]
    [InlineData(VCams.CamType.ThrowCam)]
    [InlineData(VCams.CamType.RunnerCam)]
    [InlineData(VCams.CamType.LevelEndPlatformCam)]
    [InlineData(VCams.CamType.FlyCam)]
    [InlineData(VCams.CamType.SlideCam)]
    [InlineData(VCams.CamType.SlideEndCam)]
    [InlineData(VCams.CamType.StartCam)]
    [InlineData(VCams.CamType.IdleCam)]
    public void Switching_by_type_makes_that_camera_live_and_blends_the_view_to_it(VCams.CamType type)
    {
        // The game already opens on the start camera, so switching to it would give no blend to
        // observe. Another camera goes first, and the step below lets the brain take it up.
        if (type == VCams.CamType.StartCam) Cams.ChangeCam(VCams.CamType.ThrowCam, null);
        _game.Run.Step();

        Cams.ChangeCam(type, null);
        _game.Run.Step();
        AssertOnlyLive(type);
        Assert.Same(Cam(type), Brain.Live);
        Assert.True(Brain.IsBlending);

        // Just past the blend time, when the view must match the camera's own state exactly.
        _game.Run.StepSeconds(Brain.BlendTime + 0.1f);
        Assert.False(Brain.IsBlending);
        Assert.Equal(Cam(type).State.Position, Brain.Entity.Position);
    }

    [Fact]
    public void None_lowers_every_camera_and_two_entries_of_one_type_both_go_live()
    {
        Cams.ChangeCam(VCams.CamType.None, null);
        AssertOnlyLive();

        var second = new Entity("CM second fly").Add<VirtualCamera>();
        // AssertOnlyLive reads a collider from every entry, so the added camera needs one as well.
        second.Entity.Add<SphereCollider>(c => c.IsTrigger = true);
        Cams.vCamList.Add(new VCams.VCam(VCams.CamType.FlyCam, second));
        Cams.ChangeCam(VCams.CamType.FlyCam, null);
        AssertOnlyLive(VCams.CamType.FlyCam);
        // The check by type cannot show that both entries were raised, hence the count.
        Assert.Equal(2, Cams.vCamList.Count(e => e.cam!.Priority == Cams.higher));
    }

    [Fact]
    public void A_target_is_followed_and_looked_at_and_a_switch_without_one_keeps_it()
    {
        var point = new Entity("camera point") { Position = new Vector3(20f, 0f, 5f) };
        Cams.ChangeCam(VCams.CamType.IdleCam, point);
        var idle = Cam(VCams.CamType.IdleCam);
        Assert.Same(point, idle.Follow);
        Assert.Same(point, idle.LookAt);

        Cams.ChangeCam(VCams.CamType.ThrowCam, null);
        // Null means keep the target, not clear it: the idle camera still has its point after
        // being left and chosen again.
        Cams.ChangeCam(VCams.CamType.IdleCam, null);
        Assert.Same(point, idle.Follow);
        Assert.Same(point, idle.LookAt);
        Assert.NotSame(point, Cam(VCams.CamType.ThrowCam).Follow);
    }

    [Fact]
    public void A_loaded_level_puts_every_camera_on_a_clamped_target_beside_the_player()
    {
        var player = LevelManager.Instance.CurrentLevel!.player!;
        var target = Cams.Entity.Get<RunnerCameraTargets>()!.Target!;
        Assert.Same(player.Entity, target.player);
        Assert.Same(player.Entity.Parent, target.Entity.Parent);
        Assert.All(Cams.vCamList, e => Assert.Same(target.Entity, e.cam!.Follow));
        Assert.All(Cams.vCamList, e => Assert.Same(target.Entity, e.cam!.LookAt));

        var settings = GameSettings.Current;
        // The clamp vectors hold the minimum in X and the maximum in Y. A player at its right
        // limit must put the target at the camera's right limit.
        player.Entity.Position = player.Entity.Position with { X = settings.playerTransformClamp.Y };
        _game.Run.Step();
        Assert.Equal(settings.camTransformClamp.Y, target.Entity.Position.X, 4);
        // The camera trails its target, so it gets a second to catch up before its offset is
        // compared, to two decimals.
        _game.Run.StepSeconds(1f);
        var runner = Cam(VCams.CamType.StartCam);
        Assert.Equal(target.Entity.Position.X + runner.FollowOffset.X, runner.Entity.Position.X, 2);
    }
}
