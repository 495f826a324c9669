using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Marks a panel that covers the whole view (pause, game over, the inventory): while one shows,
/// the labels and numbers that hang over the world keep out of sight.
/// </summary>
public sealed class ScreenCover : Component
{
    // A handful at most, so a walk over them every frame costs nothing.
    private static readonly List<ScreenCover> Covers = [];

    private CanvasGroup? _Group;
    private bool _GroupLooked;

    static ScreenCover() => GameStatics.OnReset(static () => Covers.Clear());

    /// <summary>Whether a covering panel of <paramref name="world"/> shows now.</summary>
    public static bool Covered(World world)
    {
        for (int i = 0; i < Covers.Count; i++)
        {
            ScreenCover cover = Covers[i];
            if (ReferenceEquals(cover.World, world) && cover.Shows)
            {
                return true;
            }
        }

        return false;
    }

    // A panel faded out by its group (the inventory) is there but not seen.
    private bool Shows
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy)
            {
                return false;
            }

            if (!_GroupLooked)
            {
                _GroupLooked = true;
                _Group = GetComponent<CanvasGroup>();
            }

            return _Group is null || _Group.Alpha > 0.05f;
        }
    }

    protected override void OnCreated() => Covers.Add(this);

    protected override void OnDestroyed() => Covers.Remove(this);
}
