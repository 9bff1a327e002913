using CradleToss.Engine.Cameras;
using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>
/// Shakes the virtual camera on its own object through the camera's noise: the gains start where
/// <see cref="ShakeCamera"/> puts them and fall linearly to 0 over the given game seconds, so a paused game holds
/// the shake where it is.
/// </summary>
public sealed class CameraShake : Singleton<CameraShake>
{
    private VirtualCamera? _virtualCamera;
    private float _shakeTimer;
    private float _shakeTimerTotal;
    private float _startingIntensity;
    private float _startingFrequency;

    protected override void OnCreated()
    {
        base.OnCreated();
        _virtualCamera = Entity.Get<VirtualCamera>();
    }

    public void ShakeCamera(float frequency, float intensity, float time)
    {
        var noise = Noise();
        noise.AmplitudeGain = intensity;
        noise.FrequencyGain = frequency;
        _startingIntensity = intensity;
        _startingFrequency = frequency;
        _shakeTimer = time;
        _shakeTimerTotal = time;
    }

    protected override void OnFrame()
    {
        if (!(_shakeTimer > 0f)) return;
        _shakeTimer -= GameTime.Delta;
        var t = Scalar.Clamp01(1f - _shakeTimer / _shakeTimerTotal);
        var noise = Noise();
        noise.AmplitudeGain = Scalar.Lerp(_startingIntensity, 0f, t);
        noise.FrequencyGain = Scalar.Lerp(_startingFrequency, 0f, t);
    }

    private CameraNoise Noise() =>
        _virtualCamera.Exists() ? _virtualCamera.Noise
            : throw new InvalidOperationException($"{nameof(CameraShake)} on '{Entity.Name}' needs a {nameof(VirtualCamera)} on the same object.");
}
