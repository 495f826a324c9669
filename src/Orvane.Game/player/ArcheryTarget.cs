using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A round straw target on a stand. An arrow that sticks in its face scores by the ring it landed
/// in (10 in the gold down to 2 at the rim) and the score pops up over the target.
/// </summary>
public sealed class ArcheryTarget : Component
{
    /// <summary>Radius of the painted face; the rings divide it in five.</summary>
    public float faceRadius = 0.6f;

    /// <summary>Where the face's centre is, in the target's space.</summary>
    public Vector3 faceCentre = new(0f, 1.3f, 0f);

    private static readonly string[] Scores = ["10", "8", "6", "4", "2"];

    /// <summary>How many arrows it has taken.</summary>
    public int Hits { get; private set; }

    /// <summary>The score of the last arrow (0 before any).</summary>
    public int LastScore { get; private set; }

    /// <summary>The scores of every arrow it has taken, added up.</summary>
    public int Total { get; private set; }

    /// <summary>The score an arrow meeting the face at <paramref name="world"/> point earns: 10, 8, 6, 4, 2, or 2 off the face.</summary>
    public int ScoreAt(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world) - faceCentre;
        float off = new Vector2(local.X, local.Y).Length() / faceRadius;
        int ring = Math.Clamp((int)(off * 5f), 0, 4);
        return 10 - (2 * ring);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.GetComponent<Arrow>() is null || collision.ContactCount == 0)
        {
            return;
        }

        Hits++;
        LastScore = ScoreAt(collision.GetContact(0).Point);
        Total += LastScore;
        if (FloatingTextController.Instance != null)
        {
            FloatingTextController.Instance.CreateFloatingText(Scores[(10 - LastScore) / 2], Transform.TransformPoint(faceCentre + new Vector3(0f, faceRadius + 0.35f, 0f)));
        }
    }

}
