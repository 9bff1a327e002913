using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.Publisher;
using Game.Platform.Recording;

namespace CradleToss.Game.Tests.Services;

/// <summary>
/// The game scene with the local ad network tuned for tests: loads take 0.1 s and a rewarded countdown
/// 1 s unless told otherwise (<paramref name="rewardedSeconds"/>, as the remote text). The event log is emptied at the start.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public const float RewardedSeconds = 1f;

    public AdWorld(string mode = "working", string? gameConfigs = null, Action<World>? beforeScene = null, string? saveFolder = null,
        string? rewardedSeconds = null)
    {
        LocalEventLog.Clear();
        Game = new GameWorld(saveFolder: saveFolder, configureRemote: () =>
        {
            RemoteConfig.Set("local_ads_mode", mode);
            RemoteConfig.Set("local_ads_load_seconds", "0.1");
            RemoteConfig.Set("local_ads_rewarded_seconds", rewardedSeconds ?? RewardedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (gameConfigs is not null) RemoteConfig.Set("game_configs", gameConfigs);
        }, beforeScene: beforeScene);
        Game.Run.Step();
    }

    public GameWorld Game { get; }
    public LocalAdWrapper Wrapper => (LocalAdWrapper)PlatformServices.Of(Game.World).Ads;
    public UiAdPresenter Presenter => (UiAdPresenter)Wrapper.Presenter;

    /// <summary>Lets the loads finish.</summary>
    public void Settle() => Game.Run.StepSeconds(0.3f);

    public void Tap(Vector2 screenPoint)
    {
        var input = Game.Run.Input;
        input.SetMousePosition(screenPoint);
        input.SetMouseButton(MouseButton.Left, true);
        Game.Run.Step();
        input.SetMouseButton(MouseButton.Left, false);
        Game.Run.Step();
    }

    /// <summary>Taps the close button of the ad card on screen, as the player would.</summary>
    public void TapClose()
    {
        var close = Presenter.CloseButton ?? throw new InvalidOperationException("No ad card is on screen.");
        Tap(close.Entity.Get<UiRect>()!.ScreenRect.Center);
    }

    public void Dispose() => Game.Dispose();
}
