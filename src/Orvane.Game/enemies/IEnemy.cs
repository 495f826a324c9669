using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// What every kind of enemy tells the rest of the game. Detection, the pace of its walk, the quest
/// tracker and the built-in player read an enemy through this alone (its save keys it declares as
/// every saveable does), so a new kind is a component that implements it, placed on an object
/// tagged "Enemy" with a body collider and a child detection volume.
/// </summary>
public interface IEnemy
{
    /// <summary>The enemy's own object (components implement this already).</summary>
    SceneObject SceneObject { get; }

    /// <summary>Whether it still stands: a fallen enemy is struck no more and counts no more.</summary>
    bool IsStanding { get; }

    /// <summary>What it hunts; null until it has noticed the hero or been struck. Never given up once set.</summary>
    Transform? Threat { get; set; }

    /// <summary>The key its fall is saved under, or null when it keeps no state of its own in the save.</summary>
    string? LifeKey { get; }

    /// <summary>Where a blow reaches it: the point a fighter walks up to and turns toward.</summary>
    Vector3 StrikePoint { get; }

    /// <summary>What its fall tells the tracked quest.</summary>
    QuestEvent FallEvent { get; }
}
