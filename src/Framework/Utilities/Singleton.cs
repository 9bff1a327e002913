using CradleToss.Engine.Core;

namespace Corvane.Utilities;

/// <summary>
/// Base of every manager: one registered instance per class, found in the scene or created on demand,
/// and by default kept alive across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // One per closed generic type; never cleared, a destroyed instance simply no longer exists.
    private static T? _instance;

    public bool dontDestroy = true;

    public static T Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = World.Current.FindFirst<T>();
            if (_instance.Exists()) return _instance;

            var entity = new Entity(typeof(T).Name);
            // Adding runs the creation step at once, which registers the new component.
            var created = entity.Add<T>();
            _instance = created;
            return created;
        }
    }

    /// <summary>True when a live instance is registered; never creates one.</summary>
    public static bool HasInstance => _instance.Exists();

    protected override void OnCreated()
    {
        if (!_instance.Exists() || ReferenceEquals(_instance, this))
        {
            _instance = (T)this;
            if (dontDestroy) Entity.KeepAcrossScenes();
            return;
        }
        Entity.DestroyNow();
    }

    /// <summary>True when this component was removed as a duplicate during its creation step.</summary>
    protected bool IsDuplicate => IsDestroyed || !ReferenceEquals(_instance, this);
}
