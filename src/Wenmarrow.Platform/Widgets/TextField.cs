namespace Wenmarrow.Platform;

/// <summary>What a text field lets in.</summary>
public enum TextContent
{
    Standard,
    Integer,
    Alphanumeric,
}

/// <summary>One line of typed text, shown in the first label among the node's children.</summary>
public sealed class TextField : BuiltIn, IPointerHandler
{
    const double BlinkSeconds = 0.5;
    const float PlaceholderAlpha = 0.45f;

    Label? label;
    Color ink;
    int caret;

    /// <summary>Setting it raises no event.</summary>
    public string Text
    {
        get;
        set
        {
            field = value;
            caret = value.Length;
            Refresh();
        }
    } = "";

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = "";

    /// <summary>The most characters that can be typed; 0 is no limit.</summary>
    public int Limit { get; set; }

    public TextContent Content { get; set; }
    public bool Interactable { get; set; } = true;
    public bool ReadOnly { get; set; }
    public bool IsEditing => Stage.Current.Input.Editing == this;

    /// <summary>Raised once when the player ends editing, by Enter, by Escape or by pressing elsewhere.</summary>
    public Listeners<Action<string>> EditEnded { get; private set; } = new();

    /// <summary>Raised after <see cref="EditEnded"/> when it was Enter that ended editing.</summary>
    public Listeners<Action<string>> Submitted { get; private set; } = new();

    /// <summary>Where the caret stands in the label, in grid units from the text's start; none while it is not shown.</summary>
    public float? CaretOffset { get; private set; }

    public Label Label => label ??= Node.All<Label>().First();

    public void StartEditing()
    {
        if (!Interactable || IsEditing)
            return;
        Stage.Current.Input.Editing?.FinishEditing(submit: false);
        Stage.Current.Input.Editing = this;
        caret = Text.Length;
    }

    /// <summary>Ends editing without any event.</summary>
    public void StopEditing()
    {
        if (IsEditing)
            Stage.Current.Input.Editing = null;
    }

    public void OnPointerDown() => StartEditing();

    public void OnPointerUp() { }

    internal void FinishEditing(bool submit)
    {
        StopEditing();
        var text = Text;
        EditEnded.Raise(listener => listener(text));
        if (submit)
            Submitted.Raise(listener => listener(text));
    }

    internal void Insert(string typed)
    {
        foreach (var letter in typed)
        {
            if (Admits(letter) && (Limit == 0 || Text.Length < Limit))
                Edit(Text.Insert(caret, letter.ToString()), caret + 1);
        }
    }

    internal void Press(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Escape:
                FinishEditing(submit: key == Key.Enter);
                break;
            case Key.Backspace when caret > 0:
                Edit(Text.Remove(caret - 1, 1), caret - 1);
                break;
            case Key.Delete when caret < Text.Length:
                Edit(Text.Remove(caret, 1), caret);
                break;
            case Key.Left or Key.Right:
                caret = Math.Clamp(caret + (key == Key.Left ? -1 : 1), 0, Text.Length);
                break;
            case Key.Home or Key.End:
                caret = key == Key.Home ? 0 : Text.Length;
                break;
            case Key.Paste:
                Insert(Device.Clipboard);
                break;
        }
    }

    protected internal override void OnCreated()
    {
        ink = Label.Color;
        Label.Wraps = false;
        Refresh();
    }

    protected internal override void OnLateFrame() => Refresh();

    private protected override void Unshare() => (label, EditEnded, Submitted) = (null, new(), new());

    bool Admits(char letter) =>
        Content switch
        {
            TextContent.Integer => char.IsAsciiDigit(letter),
            TextContent.Alphanumeric => char.IsAsciiLetterOrDigit(letter),
            _ => !char.IsControl(letter) && !char.IsSurrogate(letter),
        };

    void Edit(string text, int newCaret)
    {
        if (!ReadOnly)
            (Text, caret) = (text, newCaret);
    }

    void Refresh()
    {
        if (label is null)
            return;
        var hinting = Text.Length == 0 && !IsEditing;
        label.Color = hinting ? ink with { A = PlaceholderAlpha } : ink;
        var (start, end) = VisibleSpan();
        label.Text = hinting ? Placeholder : Text[start..end];
        CaretOffset = IsEditing && Clock.Time % (2 * BlinkSeconds) < BlinkSeconds ? Width(start, caret) : null;
    }

    // A text wider than the field shows the stretch around the caret.
    (int Start, int End) VisibleSpan()
    {
        var room = Label.Node.Get<Widget>().Width;
        var (start, end) = (0, Text.Length);
        while (start < caret && Width(start, caret) > room)
            start++;
        while (end > caret && Width(start, end) > room)
            end--;
        return (start, end);
    }

    float Width(int start, int end) => Stage.Current.Services.Typeface.Width(Text[start..end], Label.Size);
}
