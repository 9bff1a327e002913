using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tweening;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.UIElements;

namespace Corvane.IdleSystem.Buildings;

/// <summary>The building site of a build slot: every item paid into it jumps in, shrinks away and is gone.</summary>
public class ConstructionBuilding : Building
{
    public ConstructionUI? constructionUI;
    public Entity entryPoint = null!;
    public float jumpPower = 3f;
    public float jumpDuration = 0.15f;

    /// <summary>The item jumps to the entry point, shrinks once it has landed, and is destroyed its transmission time later.</summary>
    public void TakeItemAndDestroy(ResourceItem? item, Action? onComplete = null)
    {
        if (item is null) return;
        var entity = item.Entity;
        entity.SetParent(Entity, keepWorldPose: true);
        if (item.Get<Collider>() is { } collider) collider.Enabled = false;
        // The item no longer follows a stack: the jump alone moves it.
        item.Freeze();
        Tweens.Chain()
            .With(entity.JumpTo(entryPoint.Position, jumpPower, 1, jumpDuration))
            .With(entity.ScaleTo(0f, jumpDuration).Eased(Ease.OutBack).StartAfter(jumpDuration))
            .WhenDone(() =>
            {
                item.Delete(item.transmissionTime);
                onComplete?.Invoke();
            });
    }
}
