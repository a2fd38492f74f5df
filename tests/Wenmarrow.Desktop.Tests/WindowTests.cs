/*
 * Opens a real window on a showroom scene and checks single points of the screen while real
 * clicks, wheel turns and keys work its widgets. PlayShowroom blocks on a thread of its own until
 * the window quits, while the test's thread sends input and waits for the screen to change. The
 * two text results come back through typed, when the field is submitted, and clickedAway, when a
 * click elsewhere ends the typing. The steps build on each other: the clipboard is filled by the
 * first click and pasted later.
 */
using static Wenmarrow.Desktop.Tests.VirtualScreen;

namespace Wenmarrow.Desktop.Tests;

public class WindowTests
{
    const string Night = "#000040";
    const string Bars = "#1c1427";
    const string Red = "#ff0000";
    const string Green = "#00ff00";
    const string Yellow = "#ffff00";
    const string Pasted = "Hello! Anybody there?";
    const string Letters = " Rowan walks the long road to town and loses not one letter of this";

    [Fact]
    public async Task The_window_draws_a_scene_and_its_widgets_and_takes_real_input()
    {
        Require();
        var journal = new Journal();
        var (typed, clickedAway) = (new TaskCompletionSource<string>(), new TaskCompletionSource<string>());
        // LongRunning asks for a separate thread, since Play returns only when the window has
        // quit.
        var playing = Task.Factory.StartNew(
            () => PlayShowroom(journal, typed, clickedAway),
            TaskCreationOptions.LongRunning
        );

        // Beyond 800 by 480, which is all that the very first frame shows.
        Eventually(() => playing.IsCompleted || Look()(1200, 700) == Night);
        var pixel = Look();
        // The wall's texture is red on its left half and green on its right, so these points lie
        // on either side of the middle at x = 640.
        Assert.Equal((Red, Green), (pixel(600, 360), pixel(680, 360)));
        Assert.Equal(("#ff00ff", "#00ffff"), (pixel(100, 70), pixel(100, 150)));
        Assert.Equal((Red, Night), (pixel(90, 310), pixel(110, 310)));
        Assert.Equal((Red, Night, Yellow), (pixel(50, 450), pixel(50, 550), pixel(190, 410)));
        Assert.Equal((Yellow, Night), (pixel(1015, 360), pixel(1015, 110)));

        // This presses Go, which sends the yellow lift from y = 360 to y = 110 and fills the
        // clipboard for the paste below.
        Click(100, 250);
        Eventually(() => Look() is var now && now(1015, 110) == Yellow && now(1015, 360) == Night);
        // Button 5 is the wheel turned down, here four times.
        Do("mousemove", 50, 450, "click", "--repeat", 4, 5);
        Eventually(() => Look()(50, 410) == Green);
        Click(100, 360);
        Do("type", "Hello!x");
        // Text is found by its colour: over 20 yellow points among the first 100 of a row through
        // the field.
        Eventually(() => Look() is var now && Enumerable.Range(0, 100).Count(x => now(x, 362) == Yellow) > 20);
        // BackSpace takes the x away again, which leaves "Hello!" for the paste to follow.
        Do("key", "BackSpace", "Escape");

        // Half the size, between bars of 70 pixels.
        Do("search", "--name", "^Wenmarrow$", "windowsize", 640, 500);
        // The picture is now 640 by 360, and (500 - 360) / 2 = 70 is left above and below. The
        // point (300, 250) was (600, 360) before, as 2 * (250 - 70) = 360, and still shows the red
        // of the wall.
        Eventually(() =>
            Look() is var now && (now(600, 65), now(600, 75), now(600, 435), now(300, 250)) == (Bars, Night, Bars, Red)
        );
        Click(50, 250);
        Do("key", "ctrl+v", "Return");
        // Letters typed right before a click elsewhere are all in the field when the click ends the typing.
        Click(50, 250);
        Do("type", "--delay", 1, Letters);
        Click(300, 250);
        // A failure inside the window also completes the task, and awaiting it then throws that
        // failure here.
        Eventually(() => playing.IsCompleted);
        await playing;
        Assert.Equal(Pasted, await typed.Task);
        Assert.Equal(Pasted + Letters, await clickedAway.Task);
        Assert.Empty(journal.Errors);
    }

    static void PlayShowroom(
        Journal journal,
        TaskCompletionSource<string> typed,
        TaskCompletionSource<string> clickedAway
    )
    {
        var folder = Path.Join(AppContext.BaseDirectory, "Showroom");
        // Declared before the window that uses it, so it is disposed after the window.
        using var typeface = new Typeface(ContentFolder.Find());
        using var window = new PlayWindow(typeface);
        var stage = new Stage(
            new Services(
                new ContentStore(folder, Path.Join(folder, "palette.yaml")),
                folder,
                new Internet(),
                window,
                journal
            )
            {
                Typeface = typeface,
            }
        );
        var room = Assets.Template("showroom")!.Instantiate();
        T Of<T>(string name)
            where T : Component => room.FindDescendant(name)!.Get<T>();

        // Snow falling right past the eye, which would hide the wall under one flake blown up.
        var flake = new Node("Flake") { Position = new(0, 0, -9.5f), LocalScale = new(20) };
        flake.Add(
            new SpriteView { Sprite = new Sprite(new Texture(1, 1) { [0, 0] = new(1, 1, 1) }), FaceCamera = true }
        );
        flake.SetParent(room);
        Of<MeshView>("Wall").Material.Texture = new Texture(2, 1) { [0, 0] = new(1, 0, 0), [1, 0] = new(0, 1, 0) };
        // One texture is both what the camera draws into and what the picture shows.
        Of<Picture>("Preview").Texture = Of<Camera>("PreviewEye").Target = new Texture(64, 64);
        Of<Button>("Go").Clicked.Add(() => Of<Animator>("Lift").Trigger("go"));
        // The line break has to be gone after pasting into the field: "Hello!" and this make
        // Pasted.
        Of<Button>("Go").Clicked.Add(() => Device.Clipboard = " Anybody\n there?");
        var field = Of<TextField>("Field");
        field.Submitted.Add(typed.SetResult);
        field.EditEnded.Add(text =>
        {
            // Typing that ends before the field was submitted, as with Escape, does not count. The
            // first end after that gives the text and closes the window.
            if (!typed.Task.IsCompleted)
                return;
            clickedAway.SetResult(text);
            Device.Quit();
        });
        // Pasted has 21 characters, so the first of Letters makes 22 and sets off the pause.
        room.Add(new Stall(field, Pasted.Length));
        window.Play(stage);
    }

    /// <summary>Holds the window up once, when the field's text first grows beyond a length, as a loaded machine
    /// would: whatever is typed and clicked meanwhile comes in at once.</summary>
    sealed class Stall(TextField field, int length) : Component
    {
        bool stalled;

        protected override void OnFrame()
        {
            if (stalled || field.Text.Length <= length)
                return;
            stalled = true;
            // Sleeping in OnFrame holds up the window's own thread, so no input is handled until
            // it is over.
            Thread.Sleep(1000);
        }
    }
}
