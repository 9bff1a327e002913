using Corvane.Utilities;
using HapticType = CradleToss.Engine.Feedback.HapticKind;

namespace Corvane.Managers;

/// <summary>One-shot haptics, at most one per 0.1 s of game time and only while haptics are on; the click sound.</summary>
public sealed class FeedbackManager : Singleton<FeedbackManager>
{
    public bool isRegularVibrateDefault = true;
    private float _lastHapticTime;
    private readonly float _hapticDelay = 0.1f;

    public void GenerateHaptic(HapticType type)
    {
        if (!PersistManager.Instance.HapticsEnabled) return;
        var now = GameTime.Elapsed;
        if (now - _lastHapticTime < _hapticDelay) return;
        _lastHapticTime = now;
        Haptics.Play(type, isRegularVibrateDefault);
    }

    public void OnLevelSuccess() => GenerateHaptic(HapticType.Success);
    public void OnLevelFail() => GenerateHaptic(HapticType.Failure);
    public void OnEnemyTakeDamage() => GenerateHaptic(HapticType.LightImpact);
    public void OnEnemyKill() => GenerateHaptic(HapticType.MediumImpact);
    public void OnPlayerTakeDamage() => GenerateHaptic(HapticType.MediumImpact);

    public void PlaySound()
    {
        if (PersistManager.Instance.SoundsEnabled) SoundManager.Instance.PlaySound("click");
    }

    /// <summary>Continuous haptics are not played; the setting is still read so the call stays cheap and honest.</summary>
    public void HitContinuousHaptic(float intensity, float sharpness, float duration) => _ = PersistManager.Instance.HapticsEnabled;
}
