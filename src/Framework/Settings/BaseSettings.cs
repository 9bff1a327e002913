using CradleToss.Engine.Core;

namespace Corvane.Settings;

/// <summary>
/// Base of the settings assets. <see cref="Current"/> looks the asset up by class name in the game's
/// resources on every access; the resources hand back the one loaded object, so run-time changes stick.
/// </summary>
public abstract class BaseSettings<T> where T : BaseSettings<T>
{
    public static T Current => World.Current.Assets.Load<T>(typeof(T).Name)!;
}
