namespace Orvane.Engine;

/// <summary>
/// Put on an object that changes where agents can walk when it is switched on or off (a repaired
/// bridge, a cart pulled away): the grid under the object's colliders is baked again at the next
/// frame. Switching on while the scene is built does nothing: the first bake sees the object.
/// </summary>
public sealed class NavigationRebake : Component
{
    /// <inheritdoc />
    protected internal override void OnEnabled() => Request();

    /// <inheritdoc />
    protected internal override void OnDisabled() => Request();

    private void Request()
    {
        if (World.TryGetSystem<NavigationSystem>() is not { } navigation)
        {
            return;
        }

        Collider[] colliders = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        if (colliders.Length == 0)
        {
            return;
        }

        Bounds region = colliders[0].Bounds;
        for (int i = 1; i < colliders.Length; i++)
        {
            region = region.Encapsulate(colliders[i].Bounds);
        }

        navigation.RequestRebake(region);
    }
}
