namespace Orvane.Engine;

/// <summary>
/// A UI text: <see cref="Text"/> in <see cref="FontSize"/> canvas units, aligned in the element's
/// rectangle, broken at line breaks and (with <see cref="WordWrap"/>) at spaces to fit the width.
/// With <see cref="RichText"/> the colour tags are read into <see cref="Runs"/>. Disabling the
/// component hides the text and keeps the object (and its children) shown.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private bool _richText = true;

    [NotCopied]
    private string? _parsedFrom;

    [NotCopied]
    private bool _parsedRich;

    [NotCopied]
    private string _plainText = "";

    [NotCopied]
    private readonly List<TextRun> _runs = [];

    /// <summary>The text as written, tags included; never null.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether colour tags are read (otherwise shown as written).</summary>
    public bool RichText
    {
        get => _richText;
        set => _richText = value;
    }

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plainText;
        }
    }

    /// <summary>The coloured runs covering <see cref="PlainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    private void EnsureParsed()
    {
        // Labels are often rewritten with the same text each frame: compare by value.
        if (_parsedRich == _richText && string.Equals(_parsedFrom, _text, StringComparison.Ordinal))
        {
            return;
        }

        if (_richText)
        {
            _plainText = Engine.RichText.Parse(_text, _runs);
        }
        else
        {
            _runs.Clear();
            _plainText = _text;
            if (_text.Length > 0)
            {
                _runs.Add(new TextRun(0, _text.Length, null));
            }
        }

        _parsedFrom = _text;
        _parsedRich = _richText;
    }
}
