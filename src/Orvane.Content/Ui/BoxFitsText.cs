using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// Keeps its box as tall as the label inside needs, measured as it is drawn, and never shorter than
/// it was built: a two-line tip with a control tip under it takes three lines. The box grows from
/// its pivot, so one anchored at the bottom grows upward.
/// </summary>
public sealed class BoxFitsText : Component
{
    /// <summary>The label inside the box.</summary>
    public TextLabel Label = null!;

    /// <summary>Room between the text and the box's top and bottom edges.</summary>
    public float Padding = 16f;

    private RectTransform _Box = null!;
    private float _Least;
    private string? _Measured;

    protected override void OnStart()
    {
        _Box = GetComponent<RectTransform>()!;
        _Least = _Box.SizeDelta.Y;
    }

    // Measured only when the words change, so a steady frame costs a comparison.
    protected override void OnLateUpdate()
    {
        if (ReferenceEquals(Label.Text, _Measured))
        {
            return;
        }

        _Measured = Label.Text;
        float needed = World.GetSystem<UiSystem>().MeasureText(Label).Y + (2f * Padding);
        _Box.SizeDelta = _Box.SizeDelta with { Y = MathF.Max(_Least, needed) };
    }
}
