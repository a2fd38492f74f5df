/*
 * Runs the built program as a process of its own, drives it with real mouse and keys, and judges
 * it by the screen, its error output, its sound recording and the database it leaves. The twin is
 * a windowless playthrough that gets the same taps; Await takes a widget's place and colours from
 * it and waits for them on the real screen. StopAndRead kills the program before it opens the
 * database. Programs started by one test share its data folder, and Dispose ends them before
 * deleting it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Wenmarrow.Client;
using Wenmarrow.Server;
using Wenmarrow.Server.Storage;
using static Wenmarrow.Desktop.Tests.VirtualScreen;

namespace Wenmarrow.Desktop.Tests;

/// <summary>The real executable, with its own server inside.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wenmarrow-");
    readonly List<Process> started = [];

    string Recording => Path.Join(data.FullName, "heard.wav");

    public void Dispose()
    {
        // Every program has to be gone before the folder is deleted, since it may still be writing
        // there.
        foreach (var program in started)
        {
            program.Kill();
            program.WaitForExit();
        }
        data.Delete(recursive: true);
    }

    [Fact]
    public void A_new_player_clicks_into_town_walks_and_is_found_there_after_a_restart()
    {
        Require();
        // A twin without a window plays along, and tells where each widget is and what it looks like.
        using var twin = Playthrough.Launch();
        // The real click comes first, because the place is read from the twin, whose widget may
        // move or vanish once tapped.
        void Tap(Node widget)
        {
            var (x, y) = Await(widget);
            Click(x, y);
            twin.Tap(widget);
        }

        var program = Start("--data", data.FullName);
        twin.ToMenu();
        Tap(twin.Menu.At(1));
        twin.Pass(1);
        Tap(twin.Menu.At(2, 0));
        twin.Pass(3);
        var creator = twin.The<CharacterCreator>().Node;
        Tap(creator.At(0, 0, 0));
        Do("type", "Rowan");
        twin.Stage.Input.Type("Rowan");
        // Goes round the five stats, 0 to 4 and then 0 again, until the twin shows the node that
        // ends the loop, so the number of taps is not fixed here.
        for (var stat = 0; !creator.At(1, 3, 5).Shown; stat++)
            Tap(creator.At(1, 3, stat % 5, 1));
        Tap(creator.At(3));
        twin.Until(() => twin.IsPlaying);
        var attackButton = twin.Hud.At(2, 0, 0);
        Await(attackButton);
        // Only the real program gets this key. The twin stays where it was, and its stored
        // position is what the walker's has to differ from below.
        Do("keydown", "w", "sleep", 1.5, "keyup", "w", "sleep", 2);
        var left = StopAndRead(program);
        Assert.Equal(("Rowan", MapCode.FirstTown), (left.Name, left.Map));
        Assert.NotEqual(twin.Stored.Position, left.Position);
        // Read before the second start, whose sound goes to the same file.
        Assert.InRange(LoudestSample(), 0.02, 1);

        // The same data folder brings back the same device ID and database, so the menu has to
        // lead to the stored character.
        program = Start("--data", data.FullName);
        var returning = twin.Restart().ToMenu();
        foreach (var path in new[] { [1], new[] { 2, 0 } })
        {
            var (x, y) = Await(returning.Menu.At(path));
            // The slot's name comes a moment after the slot.
            Do("sleep", 1);
            Click(x, y);
            returning.Tap(returning.Menu.At(path));
            returning.Pass(1);
        }
        Await(attackButton);
        Do("sleep", 2);
        var found = StopAndRead(program);
        // A later time proves that the second run stored the character too, and that this is not
        // just the first run's record.
        Assert.True(found.LastSeen > left.LastSeen);
        // Compares the fields one by one. Places are stored in tenths, so 10 allows one whole step
        // of the map either way.
        Assert.All(
            found.Position.Split('-').Zip(left.Position.Split('-')),
            pair => Assert.InRange(pair.First.ToInt() - pair.Second.ToInt(), -10, 10)
        );
    }

    [Theory]
    [InlineData("--colour", "Unrecognized")]
    [InlineData("--data /proc/nowhere", "Cannot write to the data folder")]
    [InlineData("--data . --server nonsense", "--server wants an address")]
    [InlineData("--data . --server http://127.0.0.1:1", "Cannot reach the server")]
    [InlineData("--data .", "no display")]
    public void A_start_that_cannot_work_says_why_in_one_line(string arguments, string reason)
    {
        Require();
        // The program runs inside the data folder, so "." is a folder it can write to.
        var program = Start(onScreen: false, arguments.Split(' '));
        // Reading to the end comes before waiting, since a program blocked on a full pipe would
        // never exit.
        var said = program.StandardError.ReadToEnd();
        program.WaitForExit();
        Assert.Contains(reason, Assert.Single(said.Trim().Split('\n')));
        Assert.NotEqual(0, program.ExitCode);
    }

    /// <summary>Waits until the screen shows the colour of a widget's face where the widget lies.</summary>
    static (int X, int Y) Await(Node widget)
    {
        var area = widget.Get<Widget>().ScreenArea;
        var sprite = widget.All<Image>().First(image => image.Sprite is not null).Sprite!;
        // Widgets count y from the bottom and the screen from the top: at a height of 720, a
        // centre at 100 is clicked at 620. The window has to lie at the screen's top left.
        var (x, y) = ((int)area.Center.X, Device.ScreenHeight - (int)area.Center.Y);
        // The colours along the middle row of the widget's first sprite. Red is the lowest byte of
        // a packed colour, so 0x332211 becomes "#112233".
        var colours = Enumerable
            .Range(0, sprite.Texture.Width)
            .Select(column => sprite.Texture[column, sprite.Texture.Height / 2].Packed)
            .Select(packed => $"#{(byte)packed:x2}{(byte)(packed >> 8):x2}{(byte)(packed >> 16):x2}")
            .ToHashSet();
        bool Shows()
        {
            var pixel = Look();
            var seen = Enumerable
                .Range((int)area.X, (int)area.Width)
                .Select(column => pixel(column, y))
                .Where(colours.Contains)
                .ToList();
            // Over a quarter of the row has to match, in at least two colours, so a plain
            // background that shares one colour with the sprite does not pass.
            return seen.Count > area.Width / 4 && seen.Distinct().Count() > 1;
        }
        Eventually(Shows, $"{widget} shows");
        return (x, y);
    }

    Process Start(params string[] arguments) => Start(onScreen: true, arguments);

    Process Start(bool onScreen, string[] arguments)
    {
        // Turkish settings change how the letter i is cased and use a decimal comma, so code that
        // depends on the culture shows itself here.
        var start = new ProcessStartInfo("dotnet", [Path.Join(AppContext.BaseDirectory, "Wenmarrow.dll"), .. arguments])
        {
            WorkingDirectory = data.FullName,
            RedirectStandardError = true,
            Environment =
            {
                ["LC_ALL"] = "tr_TR.UTF-8",
                ["ALSOFT_DRIVERS"] = "wave",
                ["ALSOFT_CONF"] = SoundSettings(),
            },
        };
        if (!onScreen)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // Listed at once, so that Dispose ends the program even when the test fails midway.
        started.Add(Process.Start(start)!);
        return started[^1];
    }

    // The sound library writes what it plays into a file.
    string SoundSettings()
    {
        var file = Path.Join(data.FullName, "sound.conf");
        File.WriteAllText(file, $"[general]\nsample-type = int16\n[wave]\nfile = {Recording}\n");
        return file;
    }

    double LoudestSample()
    {
        const int BeyondHeader = 1024;
        // The sound settings ask for 16-bit samples, hence the cast. The result is the highest
        // sample as a share of 32767, so 0.02 is about 655.
        var samples = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(Recording).AsSpan(BeyondHeader));
        return (double)samples.ToArray().Max() / short.MaxValue;
    }

    // Killed rather than closed: nothing that was answered may be lost.
    Character StopAndRead(Process program)
    {
        // Killing closes the error stream, which lets ReadToEnd return, and waiting for the exit
        // frees the database before it is opened here.
        program.Kill();
        Assert.DoesNotMatch("error|warning", program.StandardError.ReadToEnd());
        program.WaitForExit();
        using var server = new GameServer(Realm.Pack, TimeProvider.System, Path.Join(data.FullName, "world.db"));
        return server.ReadCharacter(File.ReadAllText(Path.Join(data.FullName, "device.id")))!;
    }
}
