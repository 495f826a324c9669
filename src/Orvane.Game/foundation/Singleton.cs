using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Base of the components a scene holds exactly one of. <see cref="Instance"/> is the most
/// recently created one; it is never cleared, so after a scene unload it names the destroyed
/// component until the next scene creates its own.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The most recently created component of type <typeparamref name="T"/>; null until the first.</summary>
    public static T Instance = null!;

    static Singleton() => GameStatics.OnReset(static () => Instance = null!);

    /// <summary>Stores this component as <see cref="Instance"/>; deriving classes call it first.</summary>
    protected override void OnCreated() => Instance = (T)this;
}
