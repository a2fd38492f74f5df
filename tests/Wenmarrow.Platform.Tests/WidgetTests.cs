/*
 * Drives widgets through the input router as a player's pointer and keyboard would, and checks
 * layout, clicks, text entry and scrolling. Tests build a canvas from YAML, and PressOn and Click
 * aim at the centre of a widget's screen area and step a frame after each press or release. The
 * screen is 1280 by 720 with y counted upwards, and one layout unit covers two pixels.
 */
namespace Wenmarrow.Platform.Tests;

public class WidgetTests : OnStage
{
    InputRouter Input => Stage.Input;

    void PressOn(Node widget)
    {
        Input.MoveTo(widget.Get<Widget>().ScreenArea.Center);
        Input.Press();
        Step();
    }

    void Click(Node widget)
    {
        PressOn(widget);
        Input.Release();
        Step();
    }

    /// <summary>
    /// In the first row y is 720 - 2 * (20 + 50) = 580, as offsets run down from the top by
    /// default; from the bottom right they run inwards, so x is 1280 - 20 - 200 = 1060. A negative
    /// width is taken off the parent's: 1280 - 2 * 40 = 1200. Insets go left, top, right, bottom.
    /// </summary>
    [Theory]
    [InlineData("rect: [10, 20, 100, 50]", 20, 580, 200, 100)]
    [InlineData("rect: [10, 20, 100, 50], anchor: bottom-right, pivot: top", 1060, 40, 200, 100)]
    [InlineData("rect: [10, 20, -40, 50], anchor: center", 60, 270, 1200, 100)]
    [InlineData("inset: [1, 2, 3, 4]", 2, 8, 1272, 708)]
    public void Widgets_lie_on_the_screen_at_twice_the_grid(
        string place,
        float x,
        float y,
        float width,
        float height
    ) =>
        Assert.Equal(
            new Rect(x, y, width, height),
            Build($"{{ canvas: {{}}, children: [{{ {place} }}] }}").Child(0).Get<Widget>().ScreenArea
        );

    [Fact]
    public void A_click_runs_the_listeners_that_it_found_whatever_they_do()
    {
        var button = Build(
                "{ canvas: {}, children: [{ rect: [0, 0, 50, 50], button: {}, children: [{ image: {} }] }] }"
            )
            .Child(0)
            .Get<Button>();
        // This replaces the listeners during the click, but the click goes on with those it
        // started with: "last" still runs, and "rewired" would wait for another click. Neither
        // hiding the button nor the exception cuts the round short.
        button.Clicked.Add(() => button.Clicked.Set(() => Events.Add("rewired")));
        button.Clicked.Add(button.Node.Hide);
        button.Clicked.Add(() => throw new InvalidOperationException("broken"));
        button.Clicked.Add(() => Events.Add("last"));
        Click(button.Node);
        Assert.Equal(["last"], Events);
        Assert.Contains("broken", TakeError());
    }

    /// <summary>
    /// The cover comes later among the children and so lies on top, unless its order puts it below
    /// the button.
    /// </summary>
    [Theory]
    [InlineData("image: {}", false)]
    [InlineData("image: { blocks: false }", true)]
    [InlineData("image: {}, order: -1", true)]
    [InlineData("label: { text: words }", true)]
    public void Only_what_blocks_and_lies_on_top_keeps_a_press_away(string cover, bool clicks)
    {
        var button = Build($"{{ canvas: {{}}, children: [{{ button: {{}} }}, {{ {cover} }}] }}").Child(0);
        button.Get<Button>().Clicked.Add(() => Events.Add("click"));
        Click(button);
        Assert.Equal(clicks, Events.Count == 1);
    }

    [Fact]
    public void The_release_reaches_the_pressed_widget_even_when_hidden_or_out_of_focus()
    {
        var button = Build("{ canvas: {}, children: [{ rect: [0, 0, 50, 50], button: {} }] }").Child(0).Get<Button>();
        button.Clicked.Add(() => Events.Add("click"));
        PressOn(button.Node);
        Assert.True(button.IsHeld);
        // Losing focus lets go of the button without a release, and that must not count as a
        // click.
        Input.LoseFocus();
        Step();
        Assert.False(button.IsHeld);

        PressOn(button.Node);
        // The release must still reach the hidden button to end the hold, but it no longer clicks.
        button.Node.Hide();
        Input.Release();
        Step();
        Assert.False(button.IsHeld);
        Assert.Empty(Events);
    }

    /// <summary>
    /// The limit of 6 counts characters that pass the filter. The standard field is full after "a-1
    /// " and the first two pasted characters; the alphanumeric one drops the signs and ğ, and has
    /// room up to "c"; the integer one keeps just the four digits.
    /// </summary>
    [Theory]
    [InlineData("standard", "a-1 ğ)")]
    [InlineData("alphanumeric", "a12b3c")]
    [InlineData("integer", "1234")]
    public void Typed_and_pasted_text_are_filtered_alike(string content, string kept)
    {
        var field = Build(
            $"{{ canvas: {{}}, textField: {{ limit: 6, content: {content} }}, children: [{{ label: {{}} }}] }}"
        );
        Click(field);
        Host.Clipboard = "ğ)\n2b3c4";
        Input.Type("a-1 ");
        Input.KeyDown(Key.Paste);
        Step();
        Assert.Equal(kept, field.Get<TextField>().Text);
    }

    [Fact]
    public void Editing_takes_the_walk_keys_ends_once_and_submits_only_on_enter()
    {
        var screen = Build(
            "{ canvas: {}, children: [{ rect: [0, 0, 99, 20], textField: {}, children: [{ label: {} }] }] }"
        );
        var field = screen.Child(0).Get<TextField>();
        field.EditEnded.Add(_ => Events.Add("ended"));
        field.Submitted.Add(_ => Events.Add("submitted"));
        // W goes down before editing and is not released, so walking stops while the field is
        // edited and resumes afterwards without another key press.
        Input.KeyDown(Key.W);
        Click(field.Node);
        Assert.Equal(Vector2.Zero, Keyboard.WalkDirection);
        Click(screen);
        Assert.Equal(Vector2.UnitY, Keyboard.WalkDirection);
        Click(field.Node);
        // Enter ends the edit and then submits. The click outside that follows finds no edit to
        // end, so there is no third "ended".
        Input.KeyDown(Key.Enter);
        Click(screen);
        Assert.Equal(["ended", "ended", "submitted"], Events);
    }

    [Fact]
    public void A_list_scrolls_by_drag_wheel_and_bar_and_a_drag_is_no_click()
    {
        var screen = Build(
            """
            canvas: {}
            children:
              - { rect: [0, 100, 100, 100], scrollView: { bar: Bar }, children: [{ name: Content, rect: [0, 0, 100, 300], button: {} }] }
              - { name: Bar, rect: [100, 100, 10, 100], scrollbar: {}, children: [{ image: {} }] }
            """
        );
        var list = screen.Child(0).Get<ScrollView>();
        screen.At(0, 0).Get<Button>().Clicked.Add(() => Events.Add("click"));
        PressOn(list.Node);
        Input.MoveTo(Input.Position + new Vector2(0, 40));
        Input.Release();
        Input.Wheel(-1);
        Step();
        // Dragging up 40 pixels scrolls 20 layout units and the wheel adds 24. The drag began on
        // the content's button, yet it gives no click.
        Assert.Equal((44, 0), (list.Offset, Events.Count));
        Click(screen.Child(1));
        // The content is 300 high in a view of 100, which leaves 200 to scroll; the middle of the
        // bar is half of that.
        Assert.Equal(100, list.Offset, 0.1f);
    }
}
