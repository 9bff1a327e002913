namespace Game.Scripts.UI;

/// <summary>
/// Base of every interface panel: shown exactly while its object is active. Before its first frame it collects the
/// panels on its direct children and the one on its parent; subclasses with their own first-frame step run this first.
/// </summary>
public class Panel : Component
{
    public Panel? parent;
    public Panel[] children = [];

    protected override void OnBegin()
    {
        var found = new List<Panel>();
        foreach (var child in Entity.Children)
            if (child.Get<Panel>() is { } panel) found.Add(panel);
        children = [.. found];
        parent = Entity.Parent?.Get<Panel>();
    }

    public virtual void Display() => Entity.SetActive(true);

    public virtual void Hide() => Entity.SetActive(false);
}
