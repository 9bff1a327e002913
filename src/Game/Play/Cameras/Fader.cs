using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>
/// Scenery that turns nearly see-through while the live camera's body (tagged "FollowerCam") is inside its trigger
/// volume, and on request of a carrier's ray (<see cref="IFader"/>). Renderers that carry a world label never fade.
/// </summary>
public sealed class Fader : Component, ITriggerHandler, IFader
{

    public Entity? container;
    public bool includeRichTexts = true;
    private readonly List<Renderer> _renderers = [];
    private List<Component>? _richTexts;

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Component> RichTexts => (IReadOnlyList<Component>?)_richTexts ?? [];

    protected override void OnBegin()
    {
        GetAllRenderers();
        // Each renderer fades its own copy of its materials; made now, so the first fade in play makes none.
        foreach (var renderer in _renderers)
            for (var slot = 0; slot < Math.Max(renderer.MaterialCount, 1); slot++) renderer.OwnMaterial(slot);
    }

    public void GetAllRenderers()
    {
        _renderers.Clear();
        var root = container.Exists() ? container : Entity;
        foreach (var renderer in root.GetAllInChildren<Renderer>())
            if (CheckRendererComponents(renderer)) _renderers.Add(renderer);

        if (!includeRichTexts) return;
        _richTexts = [];
        foreach (var child in Entity.Children)
        {
            if (FirstLabel(child) is not { } label) continue;
            _richTexts.Add(label);
            foreach (var grandChild in child.Children)
                if (FirstLabel(grandChild) is { } inner) _richTexts.Add(inner);
        }
    }

    /// <summary>Fades every collected renderer and label to <paramref name="alpha"/>, taking over from any fade still running.</summary>
    public void SetAlpha(float alpha, float duration)
    {
        // Two fades on one material would fight over its alpha and jump when the older one ends.
        Tweens.KillAll(this);
        foreach (var renderer in _renderers)
        {
            if (!renderer.Exists()) continue;
            var slots = Math.Max(renderer.MaterialCount, 1);
            for (var slot = 0; slot < slots; slot++)
            {
                renderer.OwnMaterial(slot).FadeTo(alpha, duration).For(this);
            }
        }
        if (!includeRichTexts || _richTexts is null) return;
        foreach (var label in _richTexts)
        {
            if (!label.Exists()) continue;
            if (label is ITinted tinted) tinted.FadeTo(alpha, duration).For(this);
        }
    }

    public void SetRendererAlphas(float alpha) => SetAlpha(alpha, 0.7f);

    public void SetRendererAlpha0() => SetAlpha(0.2f, 1f);

    public void SetRendererAlpha1() => SetAlpha(1f, 1f);

    void ITriggerHandler.OnTriggerEntered(Collider other)
    {
        if (other.Entity.CompareTag(Tags.FollowerCam)) SetAlpha(0.1f, 0.7f);
    }

    void ITriggerHandler.OnTriggerExited(Collider other)
    {
        if (other.Entity.CompareTag(Tags.FollowerCam)) SetAlpha(1f, 0.7f);
    }

    /// <summary>Keeps renderers that have no world label on themselves or below them.</summary>
    private static bool CheckRendererComponents(Renderer renderer) => renderer.Entity.GetInChildren<WorldLabel>() is null;

    /// <summary>The first label on the entity or an active descendant, depth first.</summary>
    private static Component? FirstLabel(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return null;
        if (entity.Get<WorldLabel>() is { } worldLabel) return worldLabel;
        if (entity.Get<UiText>() is { } text) return text;
        foreach (var child in entity.Children)
            if (FirstLabel(child) is { } found) return found;
        return null;
    }
}
