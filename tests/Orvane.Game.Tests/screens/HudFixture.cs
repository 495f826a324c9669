/*
 * Builds a HUD tree in the given world and keeps the parts that tests inspect. The menu, dialogue
 * controller and floating-text spawner get their references assigned here, while UIManager gets
 * none and finds its parts itself. Keep object names and nesting as they are unless UIManager's
 * lookup is checked too. The menu tests construct this inside a scene's build callback, so the HUD
 * belongs to the scene being loaded.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>
/// The smallest HUD the screens, dialogue and interaction parts run on, at 1280 x 720: controls
/// with an "Interact" button, health, tips, the location label, the dialogue box (its "Next" is
/// the "JumpDialogue" button), the pause panel, the fade and the floating-text spawner.
/// </summary>
public sealed class HudFixture
{
    public static readonly AudioClip LineClip = new("Line", new float[441]);
    public static readonly AudioClip TickClip = new("Tick", new float[441]);
    public static readonly Sprite DefaultIcon = new("Hand", new Texture("Hand", 2, 2));

    public HudFixture(World world)
    {
        SceneObject canvasObject = world.CreateObject("MainCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        Canvas = canvasObject;

        SceneObject controls = Child(world, "Controls", canvasObject);
        // Controls and Buttons are stretched over their parents, so the corner anchor of the
        // Interact button is measured from the canvas corner. Its centre lies 100 units in from
        // the right edge, at x = 1180 of 1280.
        controls.GetComponent<RectTransform>()!.Stretch();
        Controls = controls.AddComponent<CanvasGroup>();
        SceneObject buttons = Child(world, "Buttons", controls);
        buttons.GetComponent<RectTransform>()!.Stretch();
        SceneObject interact = Child(world, "Interact", buttons);
        interact.GetComponent<RectTransform>()!.Anchor(new Vector2(1, 0), new Vector2(-100, 100), new Vector2(100, 100), new Vector2(0.5f));
        interact.AddComponent<Image>();
        interact.AddComponent<MobileButton>().inputName = "Interact";
        InteractIcon = Child(world, "Icon", interact).AddComponent<Image>();
        InteractIcon.Sprite = DefaultIcon;

        HealthBack = Child(world, "HealthBack", canvasObject);
        HealthBack.AddComponent<Image>();
        Tips = Child(world, "Tips", canvasObject);
        TipText = Child(world, "Tip Text", Tips).AddComponent<TextLabel>();
        Tips.SetActive(false);
        LocationsText = Child(world, "LocationsText", canvasObject).AddComponent<TextLabel>();

        SceneObject panel = Child(world, "Dialogue", canvasObject);
        DialoguePanel = panel.AddComponent<CanvasGroup>();
        // The panel is hidden through its alpha and raycasts only. Its object stays active, with
        // the DialogueController on it.
        DialoguePanel.Alpha = 0f;
        DialoguePanel.BlocksRaycasts = false;
        Owner = Child(world, "Owner", panel).AddComponent<TextLabel>();
        Line = Child(world, "Text", panel).AddComponent<TextLabel>();
        Next = Child(world, "Next", panel);
        // Anchored to the middle of the panel with no offset. NextCentre relies on this and on the
        // panel, which gets no anchor of its own here, being centred on the canvas.
        Next.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 60), new Vector2(0.5f));
        Next.AddComponent<Image>();
        Next.AddComponent<MobileButton>().inputName = "JumpDialogue";
        Dialogue = panel.AddComponent<DialogueController>();
        Dialogue.dialogueClip = LineClip;
        Dialogue.typeClip = TickClip;

        PausePanel = Child(world, "Pause", canvasObject);
        PausePanel.SetActive(false);
        Fade = Child(world, "Fade", canvasObject);
        Fade.SetActive(false);

        // Created after the canvas tree, so the parts UIManager looks for exist whenever it
        // searches.
        SceneObject root = world.CreateObject("HUD");
        root.AddComponent<UIManager>();
        Menu = root.AddComponent<InGameMenu>();
        Menu.pause = PausePanel;
        Menu.fadeIn = Fade;

        // The object that the spawner copies. It is made as a template rather than placed in the
        // scene, and the copies are expected under the canvas assigned below.
        SceneObject template = world.CreateTemplate("Floating Text");
        template.AddComponent<RectTransform>();
        Animator animator = template.AddComponent<Animator>();
        // Both flags are declared but no transition uses them, so the single state plays whichever
        // side is chosen and the flags simply record the choice for tests to read.
        var controller = new AnimationController("Floating").AddBool("Right").AddBool("Left");
        controller.AddLayer("Base").AddState("Float");
        animator.Controller = controller;
        // The label sits on a child and is not assigned to the popup, so it has to stay within the
        // template's tree.
        world.CreateObject("Number", template).AddComponent<RectTransform>();
        template.Children[0].AddComponent<TextLabel>();
        FloatingText popup = template.AddComponent<FloatingText>();
        popup.animator = animator;
        Floating = root.AddComponent<FloatingTextController>();
        Floating.popupText = popup;
        Floating.canvas = canvasObject;
    }

    public SceneObject Canvas { get; }

    public CanvasGroup Controls { get; }

    public Image InteractIcon { get; }

    public SceneObject HealthBack { get; }

    public SceneObject Tips { get; }

    public TextLabel TipText { get; }

    public TextLabel LocationsText { get; }

    public CanvasGroup DialoguePanel { get; }

    public TextLabel Owner { get; }

    public TextLabel Line { get; }

    public SceneObject Next { get; }

    public DialogueController Dialogue { get; }

    public SceneObject PausePanel { get; }

    public SceneObject Fade { get; }

    public InGameMenu Menu { get; }

    public FloatingTextController Floating { get; }

    /// <summary>The screen centre of the "Next" button.</summary>
    public static Vector2 NextCentre => new(640, 360);

    /// <summary>
    /// Keeps the lines in argument order. With no arguments it returns a conversation without
    /// lines.
    /// </summary>
    public static DialogueData Conversation(params (string Owner, string Phrase)[] lines)
    {
        var data = new DialogueData();
        foreach ((string owner, string phrase) in lines)
        {
            data.dialogues.Add(new Dialogue { owner = owner, phrase = phrase });
        }

        return data;
    }

    /// <summary>
    /// Adds the RectTransform at once, which is why callers can fetch it with the null-forgiving
    /// operator.
    /// </summary>
    private static SceneObject Child(World world, string name, SceneObject parent)
    {
        SceneObject child = world.CreateObject(name, parent);
        child.AddComponent<RectTransform>();
        return child;
    }
}
