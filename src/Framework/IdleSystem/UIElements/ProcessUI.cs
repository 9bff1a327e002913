/*
 * Pops the display in with Init, then follows a building's production: a start empties the bar and
 * hides the alert, changes set the fill, and a finish empties it again. OnCreated must run before
 * Init, which grows the content to the scale saved there. An alert shown by a full finish stays
 * until the next start.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Tweening;

namespace Corvane.IdleSystem.UIElements;

/// <summary>A building's progress: a fill around the picture of what it makes, and the alert it shows when it is full.</summary>
public sealed class ProcessUI : Component
{
    private const float ShowSeconds = 0.25f;

    public Entity content = null!;
    public WorldFillBar progressImage = null!;
    public Rgba progressColor = Rgba.White;
    public WorldIcon? centerImage;
    public AlertUI? alertUI;

    private Vector3 _orjScale;

    protected override void OnCreated()
    {
        // Read before Init zeroes the scale; taken later, it could be zero or a mid-tween size.
        _orjScale = content.LocalScale;
        progressImage.FillColor = progressColor;
    }

    public void Init(Sprite? sprite)
    {
        if (sprite is not null && centerImage is not null) centerImage.Sprite = sprite;
        content.SetActive(true);
        content.LocalScale = Vector3.Zero;
        content.ScaleTo(_orjScale, ShowSeconds).Eased(Ease.OutBack);
    }

    public void OnBuildingProgressStarted(Template? resourceItem)
    {
        alertUI?.Hide();
        progressImage.Fill = 0f;
    }

    public void OnBuildingProgressFinished(int itemCount, bool isFull)
    {
        progressImage.Fill = 0f;
        if (isFull) alertUI?.Show();
    }

    public void OnBuildingProgressChanged(float progress) => progressImage.Fill = progress;
}
