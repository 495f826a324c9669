/*
 * Plays one continuous session in a headless practice yard, touching the on-screen buttons at
 * their laid-out screen positions instead of calling the actions directly. The stages share one
 * host and build on each other: equipping the shield brings up the button that is then held, and
 * equipping the bow at the end hides it again. Outcomes are read from static state such as
 * ShieldBlock, DodgeRoll and LockOn, so the class sits in a shared xUnit collection, whose tests
 * do not run in parallel with one another.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The shield, roll and lock-on buttons of the on-screen controls, under a finger in the practice yard.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TouchFightButtonsTests
{
    private const int Finger = 3;

    [Fact]
    public void A_finger_on_the_shield_button_holds_it_up_the_roll_button_rolls_and_the_lock_on_button_takes_the_soldier_near_by()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name).Step(30);
        Assert.Equal(InputDevice.Touch, DeviceInUse.Current);
        Transform canvas = host.World.Find("MainCanvas")!.Transform;
        SceneObject Button(string name) => canvas.GetChild(name).SceneObject;
        // Looked up afresh on each call, so the point follows the button's current rectangle.
        Vector2 At(string name) => Button(name).GetComponent<RectTransform>()!.ScreenRect.Center;
        // Press and release each get their own frame, so the game steps once with the finger down.
        void Tap(string name) => host.TouchDown(Finger, At(name)).Step().TouchUp(Finger).Step();

        // No shield yet: no shield button.
        Assert.False(Button("BlockButton").ActiveInHierarchy);
        Shield shield = host.World.FindFirst<Shield>()!;
        shield.Interact();
        shield.Equip();
        host.Step(5);
        Assert.True(Button("BlockButton").ActiveInHierarchy);

        host.TouchDown(Finger, At("BlockButton")).Step(20);
        Assert.True(ShieldBlock.IsBlocking, "the shield should be up while the finger is on its button");
        host.TouchUp(Finger).Step(3);
        Assert.False(ShieldBlock.IsBlocking);

        Vector3 before = MovementController.Instance.Transform.Position;
        Tap("DodgeButton");
        Assert.True(DodgeRoll.IsRolling, "a tap on the roll button should roll");
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(before, MovementController.Instance.Transform.Position) > 1f, "the roll went nowhere");

        // Beside a sparring soldier, the lock-on button takes him.
        EnemyController soldier = host.World.Find("Yard Soldier 1")!.GetComponent<EnemyController>()!;
        // Being five units away must not lock on by itself; the null check before the tap proves
        // the button does it.
        MovementController.Instance.Transform.Position = soldier.Transform.Position + new Vector3(5f, 0f, 0f);
        host.Step(5);
        Assert.Null(LockOn.Current);
        Tap("LockOnButton");
        Assert.Same(soldier, LockOn.Current);

        // The bow takes the shield off, and its button with it.
        Arche bow = host.World.FindFirst<Arche>()!;
        bow.Interact();
        bow.Equip();
        host.Step(2);
        Assert.False(Button("BlockButton").ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }
}
