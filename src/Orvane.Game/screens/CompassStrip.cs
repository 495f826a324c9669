using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The compass along the top of the HUD: the four directions slide past as the camera turns
/// (north is +z, east +x, as the valley is laid out), and a marker stands over the bearing of the
/// place the objective pointer leads to. The place stays marked while its quest is tracked, even
/// once the pointer has brought the hero near and hidden itself.
/// </summary>
public sealed class CompassStrip : Component
{
    /// <summary>The letters N, E, S and W, in that order.</summary>
    public RectTransform[] directions = [];

    public RectTransform? marker;

    /// <summary>The strip's half width in its canvas's units.</summary>
    public float halfWidth = 220f;

    /// <summary>The degrees of heading the whole strip shows.</summary>
    public float span = 150f;

    private string _PlaceName = "";
    private SceneObject? _Place;
    private QuestBase? _PlaceQuest;

    /// <summary>The camera's heading in degrees: 0 north, 90 east.</summary>
    public float Heading { get; private set; }

    /// <summary>The bearing of the marked place from the hero, or NaN with none.</summary>
    public float PlaceBearing { get; private set; } = float.NaN;

    /// <summary>Where on the strip a bearing falls, in its units from the middle; NaN when off the strip.</summary>
    public float Offset(float bearing)
    {
        float off = Wrap(bearing - Heading);
        return MathF.Abs(off) <= span / 2f ? off / (span / 2f) * halfWidth : float.NaN;
    }

    /// <summary>The bearing of a direction on the ground, in degrees: 0 north (+z), 90 east (+x).</summary>
    public static float Bearing(Vector3 direction) => Wrap(MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI));

    protected override void OnLateUpdate()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        Heading = Bearing(camera.Transform.Forward);
        for (int i = 0; i < directions.Length; i++)
        {
            Place(directions[i], Offset(i * 90f));
        }

        SceneObject? place = MarkedPlace();
        PlaceBearing = place is not null && MovementController.Instance is { } hero ? Bearing(place.Transform.Position - hero.Transform.Position) : float.NaN;
        if (marker is not null)
        {
            Place(marker, float.IsNaN(PlaceBearing) ? float.NaN : Offset(PlaceBearing));
        }
    }

    private static void Place(RectTransform element, float x)
    {
        bool shown = !float.IsNaN(x);
        if (element.SceneObject.ActiveSelf != shown)
        {
            element.SceneObject.SetActive(shown);
        }

        if (shown)
        {
            element.AnchoredPosition = new Vector2(x, element.AnchoredPosition.Y);
        }
    }

    // The pointer's target while it has one; after that, the same place while its quest is tracked.
    private SceneObject? MarkedPlace()
    {
        QuestBase? quest = QuestManager.Instance?.currentQuest;
        string name = ArrowDirection.Instance is { IsDestroyed: false } pointer ? pointer.toFind : "";
        if (name.Length > 0 && name != _PlaceName)
        {
            _PlaceName = name;
            _Place = World.Find(name);
            _PlaceQuest = quest;
        }
        else if (name.Length == 0 && (quest is null || !ReferenceEquals(quest, _PlaceQuest)))
        {
            _PlaceName = "";
            _Place = null;
        }

        return _Place is { IsDestroyed: false, ActiveInHierarchy: true } ? _Place : null;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
