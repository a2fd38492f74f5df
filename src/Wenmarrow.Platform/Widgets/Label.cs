namespace Wenmarrow.Platform;

/// <summary>Shows a text as it stands, wrapped to the widget's width.</summary>
public sealed class Label : Graphic
{
    (string Text, float Size, Vector2 Box) laidOutFor;
    TextLayout? layout;

    public Label() => Blocks = false;

    public string Text
    {
        get;
        set
        {
            field = value ?? "";
            if (Grows && Node?.Find<Widget>() is { } widget)
                widget.Height = field.Length > 0 ? Layout.Height : 0;
        }
    } = "";

    /// <summary>The height of a line in grid units.</summary>
    public float Size { get; set; } = 10;

    public Anchor Align { get; set; } = Anchor.Center;
    public bool Wraps { get; set; } = true;

    /// <summary>Takes the height that its text needs, for use in a <see cref="ScrollView"/>.</summary>
    public bool Grows { get; set; }

    /// <summary>How far a <see cref="ScrollView"/> on the same node has slid the text up; none without one.</summary>
    public float? Scrolled { get; internal set; }

    /// <summary>The colour of a drop shadow.</summary>
    public Color Shadow { get; set; }

    /// <summary>The colour of a line around the letters, for text over the world.</summary>
    public Color Outline { get; set; }

    public TextLayout Layout
    {
        get
        {
            var box = Node.Get<Widget>().Size;
            var isEndless = Grows || Scrolled is not null;
            if (isEndless)
                box.Y = float.PositiveInfinity;
            if (layout is null || laidOutFor != (Text, Size, box))
            {
                // A closing line break would leave an empty line to scroll to.
                layout = TextLayout.Fit(isEndless ? Text.TrimEnd('\n') : Text, Size, box, Wraps);
                laidOutFor = (Text, Size, box);
            }
            return layout;
        }
    }
}
