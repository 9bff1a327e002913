using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Tweening;

namespace Corvane.IdleSystem.UIElements;

/// <summary>
/// A pop-up over a building: shown, it rises by <see cref="offset"/> as it grows from nothing; hidden, it sinks back as
/// it shrinks away. A show or hide takes over from one still running, so the pop-up always comes back to where it
/// started.
/// </summary>
public sealed class AlertUI : Component
{
    public Entity content = null!;
    public WorldLabel? label;
    public Vector3 offset = new(0f, 0.5f, 0f);
    public float showDuration = 0.75f;
    public float hideDuration = 0.75f;

    private Vector3 _orjScale;
    private Vector3 _restingLocalPosition;

    public bool IsShown => content.ActiveSelf;

    protected override void OnCreated()
    {
        _orjScale = content.LocalScale;
        _restingLocalPosition = content.LocalPosition;
        content.SetActive(false);
    }

    protected override void OnBegin() => SetText("");

    public void SetText(string text)
    {
        if (label is not null) label.Text = text;
    }

    public void Show()
    {
        if (content.ActiveSelf) return;
        content.SetActive(true);
        Tweens.KillAll(content);
        content.LocalScale = Vector3.Zero;
        Tweens.Chain()
            .With(content.MoveLocalTo(_restingLocalPosition + offset, showDuration).Eased(Ease.OutBack))
            .With(content.ScaleTo(_orjScale, showDuration));
    }

    public void Show(string text)
    {
        SetText(text);
        Show();
    }

    public void Hide()
    {
        if (!content.ActiveSelf) return;
        Tweens.KillAll(content);
        Tweens.Chain()
            .With(content.MoveLocalTo(_restingLocalPosition, hideDuration).Eased(Ease.OutBack))
            .With(content.ScaleTo(Vector3.Zero, hideDuration))
            .WhenDone(() => content.SetActive(false));
    }
}
