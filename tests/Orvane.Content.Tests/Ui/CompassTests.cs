/*
 * Holds the compass to two independent witnesses, the camera's projection and the words the
 * characters speak. The first test turns the camera, steps once and compares the side of each
 * strip element with the side on which its world point is projected. The second loads a dialogue,
 * looks for the quoted words and works out the bearing between the two places they join. Both run
 * in the loaded valley, so moving a place on the map can make a spoken direction fail.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>
/// The compass strip against the picture: a letter or the marker lies on the side of the strip
/// where that way or that place lies on the screen; and the characters' directions agree with it.
/// </summary>
[Collection(Scenes.GameStaticsCollection.Name)]
public sealed class CompassTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(70f)]
    [InlineData(160f)]
    [InlineData(-110f)]
    public void Letters_and_the_marker_lie_on_the_side_where_the_screen_shows_them(float yaw)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step(5);
        Camera camera = host.World.Rendering.MainCamera!;
        camera.Transform.Rotation = Angles.Euler(15f, yaw, 0f);
        // The strip is read only after this step, which lets it follow the turned camera.
        host.Step();
        CompassStrip strip = host.World.FindFirst<CompassStrip>()!;
        Vector3 hero = MovementController.Instance.Transform.Position;
        float middle = host.World.Input.ScreenWidth / 2f;

        // Compares signs only, not distances. It passes over an element that is hidden, a place
        // behind the camera or less than 1 in front of it, and a place too near the middle for its
        // side to be certain: on a screen 1920 wide, within 96 pixels.
        void SameSide(RectTransform element, Vector3 there, string what)
        {
            float onScreen = camera.WorldToScreenPoint(there).X - middle;
            if (!element.SceneObject.ActiveSelf || camera.WorldToScreenPoint(there).Z < 1f || MathF.Abs(onScreen) < 0.1f * middle)
            {
                return;
            }

            Assert.True(MathF.Sign(element.AnchoredPosition.X) == MathF.Sign(onScreen), $"{what} is on the strip at {element.AnchoredPosition.X:0} but on the screen at {onScreen:0} from the middle (camera heading {strip.Heading:0})");
        }

        // The order must match both the strip's directions and the letters in "NESW": north is +Z
        // and east is +X.
        Vector3[] ways = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
        int shown = 0;
        for (int i = 0; i < 4; i++)
        {
            shown += strip.directions[i].SceneObject.ActiveSelf ? 1 : 0;
            SameSide(strip.directions[i], hero + (ways[i] * 40f), "NESW"[i].ToString());
        }

        // SameSide lets hidden letters through, so without this count a strip showing none would
        // pass.
        Assert.InRange(shown, 1, 2);
        SceneObject maren = host.World.Find(ValleyQuestGivers.MarenName)!;
        Assert.Equal(maren.Name, ArrowDirection.Instance.toFind);
        Assert.False(float.IsNaN(strip.PlaceBearing));
        SameSide(strip.marker!, maren.Transform.Position, "the marker for Maren");
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each point owns the 45 degrees centred on it. A bearing of -50 becomes 310, and 310 / 45
    /// rounds to 7, north-west; 350 rounds to 8, which the last remainder wraps to north.
    /// </summary>
    private static string Point(float bearing) =>
        new[] { "north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west" }[(int)MathF.Round(((bearing + 360f) % 360f) / 45f) % 8];

    // Each direction a character gives: the words, the compass point they name, the two places
    // they join (a point of the map, a character, or the logs she sends the hero for).
    public static TheoryData<string, string, string, string, string> Directions => new()
    {
        { "ValleyGateCry", "west of the square", "west", "square", ValleyQuestGivers.MarenName },
        { "MarenLogsReminder", "woods to the north-west", "north-west", ValleyQuestGivers.MarenName, "logs" },
        { "MarenGivesCamp", "camp on the north bank", "north", "bridge", "camp" },
        { "MarenCampCleared", "the camp's north gate", "north", "camp", "north gate" },
        { "MarenRescueReminder", "arena is north of here", "north", ValleyQuestGivers.MarenAtTheGateName, "arena" },
    };

    /// <summary>
    /// The logs count as one place, the mean of their positions, and the name filter keeps other
    /// items of the same component out of it. A name not listed is taken as a character's, and
    /// Single throws unless exactly one bears it.
    /// </summary>
    private static Vector3 Where(HeadlessHost host, string place) => place switch
    {
        "square" => ValleyMap.Ground(ValleyMap.Square),
        "bridge" => ValleyMap.Ground(ValleyMap.BridgeCentre),
        "camp" => ValleyMap.Ground(ValleyMap.Camp),
        "north gate" => ValleyMap.Ground(ValleyMap.CampNorthGate),
        "arena" => ValleyMap.Ground(ValleyMap.Arena),
        "logs" => host.World.FindAll<WoodLogItem>(includeInactive: true).Where(l => l.itemName.Contains("Log", StringComparison.Ordinal))
            .Aggregate(Vector3.Zero, (sum, log) => sum + log.Transform.Position) / host.World.FindAll<WoodLogItem>(includeInactive: true).Count(l => l.itemName.Contains("Log", StringComparison.Ordinal)),
        _ => host.World.FindAll<NPCBehaviour>(includeInactive: true).Single(n => n.SceneObject.Name == place).Transform.Position,
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_direction_said_is_the_compass_point_from_one_place_to_the_other(string dialogue, string words, string point, string from, string to)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step();
        // The phrases are joined with spaces, so the quoted words may run from one phrase into the
        // next.
        string said = string.Join(" ", host.World.Assets.Load<DialogueData>(dialogue).dialogues.Select(d => d.phrase));
        Assert.Contains(words, said, StringComparison.Ordinal);
        // The order of subtraction matters: swapping the two places would turn north into south.
        Assert.Equal(point, Point(CompassStrip.Bearing(Where(host, to) - Where(host, from))));
    }
}
