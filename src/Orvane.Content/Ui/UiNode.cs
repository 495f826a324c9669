using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// One element of a panel's layout: its name, its place in the parent, the components it carries
/// and its children, so that a whole panel is written as one expression and built in one call.
/// A panel keeps the parts it wires later with <see cref="Keep"/>, so nothing is looked up by
/// name once the tree is built.
/// </summary>
/// <example>
/// <code>
/// Button resume = null!;
/// UiNode.Canvas("Pause", new Vector2(1920, 1080), 0.5f,
///     new UiNode("Box", UiPlace.At(UiAnchor.Centre, new Vector2(600, 400))).Image(panel).Holding(
///         new UiNode("Title", UiPlace.At(UiAnchor.Top, new Vector2(560, 80), new Vector2(0, -20))).Text("Paused", UiTheme.Heading),
///         new UiNode("Resume", UiPlace.At(UiAnchor.Centre, new Vector2(400, 90))).With&lt;Button&gt;().Keep&lt;Button&gt;(b =&gt; resume = b)))
///     .Build(world);
/// resume.Click.Add(Resume);
/// </code>
/// </example>
public sealed class UiNode
{
    private readonly List<Action<SceneObject>> _dressing = [];
    private readonly List<UiNode> _children = [];
    private bool _active = true;

    /// <summary>An element at <paramref name="place"/> in its parent; a null place leaves the rect transform as it comes (a canvas root).</summary>
    public UiNode(string name, UiPlace? place)
    {
        Name = name;
        Place = place;
    }

    public string Name { get; }

    public UiPlace? Place { get; }

    public IReadOnlyList<UiNode> Children => _children;

    /// <summary>A root canvas scaled from <paramref name="referenceResolution"/>, holding <paramref name="children"/>.</summary>
    public static UiNode Canvas(string name, Vector2 referenceResolution, float matchWidthOrHeight, params UiNode[] children) =>
        new UiNode(name, null).With<Canvas>(canvas =>
        {
            canvas.ReferenceResolution = referenceResolution;
            canvas.MatchWidthOrHeight = matchWidthOrHeight;
        }).Holding(children);

    /// <summary>Adds a component of type <typeparamref name="T"/>, set up by <paramref name="setUp"/> once it is on the object.</summary>
    public UiNode With<T>(Action<T>? setUp = null) where T : Component, new()
    {
        _dressing.Add(o =>
        {
            T component = o.GetComponent<T>() ?? o.AddComponent<T>();
            setUp?.Invoke(component);
        });
        return this;
    }

    /// <summary>Adds an image of <paramref name="sprite"/> (a plain rectangle when null) in <paramref name="color"/>.</summary>
    public UiNode Image(Sprite? sprite, Color? color = null, bool catchesPointers = true) => With<Image>(image =>
    {
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = catchesPointers;
    });

    /// <summary>
    /// Adds a text label showing <paramref name="text"/> (written in English, shown in the language
    /// chosen) in <paramref name="style"/>, placed in the element by <paramref name="alignment"/>.
    /// </summary>
    public UiNode Text(string text, TextStyle style, TextAlignment alignment = TextAlignment.UpperLeft, bool catchesPointers = true)
    {
        With<TextLabel>(label =>
        {
            label.Text = text;
            style.ApplyTo(label);
            label.Alignment = alignment;
            label.RaycastTarget = catchesPointers;
        });

        // Glyphs and numbers read the same in every language.
        return text.Any(char.IsLetter) ? With<TranslatedText>(translated => translated.english = text) : this;
    }

    /// <summary>Hands the built element to <paramref name="keep"/>, for the panel to wire it without looking it up.</summary>
    public UiNode Keep(Action<SceneObject> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        _dressing.Add(keep);
        return this;
    }

    /// <summary>Hands the built element's <typeparamref name="T"/>, added before this call, to <paramref name="keep"/>.</summary>
    public UiNode Keep<T>(Action<T> keep) where T : Component
    {
        ArgumentNullException.ThrowIfNull(keep);
        _dressing.Add(o => keep(o.GetComponent<T>() ?? throw new InvalidOperationException($"\"{o.Name}\" has no {typeof(T).Name} to keep: add it before keeping it.")));
        return this;
    }

    /// <summary>Adds children, drawn after this element and in this order.</summary>
    public UiNode Holding(params UiNode[] children)
    {
        _children.AddRange(children);
        return this;
    }

    /// <summary>Builds the element switched off.</summary>
    public UiNode Inactive()
    {
        _active = false;
        return this;
    }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/>, or as a template root when there is none,
    /// to be placed with <see cref="World.Instantiate"/>.
    /// </summary>
    public SceneObject Build(World world, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject element = parent is null ? world.CreateTemplate(Name) : world.CreateObject(Name, parent);
        RectTransform rect = element.AddComponent<RectTransform>();
        Place?.ApplyTo(rect);
        foreach (Action<SceneObject> dress in _dressing)
        {
            dress(element);
        }

        foreach (UiNode child in _children)
        {
            child.Build(world, element);
        }

        if (!_active)
        {
            element.SetActive(false);
        }

        return element;
    }
}
