using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// Counts enemies seen standing that fell in a frame in which the hero held the bow and no sword, watched from
/// the game itself rather than taken from the built-in player's own notes.
/// </summary>
internal sealed class ArrowKills
{
    private readonly HashSet<IEnemy> _standing = [];

    public int Count { get; private set; }

    public void Watch(HeadlessHost host, Orvane.Autoplay.Player.AutoPlayer player)
    {
        if (MovementController.Instance is not { IsDestroyed: false } hero)
        {
            return;
        }

        bool bowOnly = ArcheController.Instance is { IsDestroyed: false } && hero.GetComponent<AttackManager>() is null;
        foreach (IEnemy enemy in host.World.FindAll<IEnemy>())
        {
            if (enemy.IsStanding)
            {
                _standing.Add(enemy);
            }
            else if (_standing.Remove(enemy) && bowOnly)
            {
                Count++;
            }
        }
    }
}
