using System.Diagnostics;
using System.Runtime.CompilerServices;
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Harness;

/// <summary>
/// A real client in a <see cref="Realm"/>. Whatever is done through it steps every client, and leaves the game's static
/// managers showing this one.
/// </summary>
public sealed partial class Playthrough : IDisposable
{
    readonly ClientStatics statics = new();
    readonly bool ownsRealm;
    bool closed;

    /// <summary>Starts the program, up to its first frame.</summary>
    public Playthrough(Realm realm, string? dataFolder = null, bool ownsRealm = false)
    {
        (Realm, this.ownsRealm) = (realm, ownsRealm);
        DataFolder = dataFolder ?? realm.NewDataFolder();
        Link = new Link(realm);
        var services = new Services(realm.Content, DataFolder, Link, Host, realm.Journal)
        {
            Time = realm,
            Random = new Random(realm.Add(this)),
        };
        Stage = new Stage(Realm.Typeface is { } typeface ? services with { Typeface = typeface } : services);
        DeviceId = Device.Identifier;
        World = Boot.Start("http://realm");
        Step();
    }

    /// <summary>The language that new players choose.</summary>
    public static Language.Langs Tongue { get; set; }

    public Realm Realm { get; }
    public Link Link { get; }
    public Stage Stage { get; }
    public Seed World { get; }
    public UnattendedDevice Host { get; } = new();
    public string DataFolder { get; }
    public string DeviceId { get; }

    /// <summary>What the latest frame cost this client, without the server's share.</summary>
    public (TimeSpan Time, long Bytes) LastStep { get; private set; }

    /// <summary>The character as the server has it now.</summary>
    public Character Stored =>
        Realm.Server.ReadCharacter(DeviceId) ?? throw new PlaythroughException("The first slot is empty.");

    /// <summary>A first start, at the language choice.</summary>
    public static Playthrough Launch() => new(new Realm(), ownsRealm: true);

    public static Playthrough AtMenu() => Launch().ToMenu();

    /// <summary>In the world with a prepared character, at full health, whose stat points are spread evenly.</summary>
    /// <param name="look">The outlook code: class, race, gender, hair, colour, face and, for a master, the master class.</param>
    /// <param name="pack">Other served content than the game's own.</param>
    public static Playthrough WithCharacter(
        int level = 1,
        string at = MapCode.FirstTown,
        string look = "AHM000",
        Action<Character>? prepare = null,
        ServedPack? pack = null
    ) =>
        new Playthrough(new Realm(pack), ownsRealm: true)
            .Prepare("Alder", level, at, look, prepare)
            .ToMenu()
            .Continue();

    /// <summary>Brings another player into this realm; the managers then show that one.</summary>
    public Playthrough Join(
        string name = "Briar",
        int level = 1,
        string? at = null,
        string look = "BHF110",
        Action<Character>? prepare = null
    ) => new Playthrough(Realm).Prepare(name, level, at ?? Stored.Map, look, prepare).ToMenu().Continue();

    /// <summary>Closes this client and starts the program again on its data folder.</summary>
    public Playthrough Restart()
    {
        Close();
        return new Playthrough(Realm, DataFolder);
    }

    /// <summary>Stores a character in the first slot, before it is played.</summary>
    public Playthrough Prepare(string name, int level, string at, string look, Action<Character>? prepare = null)
    {
        Realm.Server.PrepareCharacter(
            DeviceId,
            character =>
            {
                character.Outlook = $"{look}-{name}-00-00-00-00";
                character.Experience = Character.ExperienceFor(level);
                character.Status =
                    "3-3-3-3-3-" + string.Join('-', Enumerable.Range(0, 5).Select(stat => (level + 4 - stat) / 5));
                character.Vitals = "999999-999999-000000";
                if (look.Length > 6)
                    character.Skills = string.Join('-', [.. Enumerable.Repeat("00", 10), $"{look[6]}1", "00"]);
                character.MoveTo(Atlas.ArrivalIn(at));
                prepare?.Invoke(character);
            }
        );
        return this;
    }

    /// <summary>Makes the game's static managers show this client.</summary>
    public Playthrough Focus()
    {
        statics.Enter();
        Stage.Current = Stage;
        return this;
    }

    /// <summary>Reads something of this client while another is in focus.</summary>
    public T Peek<T>(Func<T> read)
    {
        Focus();
        return read();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Realm.Step();
        Focus();
    }

    public void Pass(double seconds) => Step((int)Math.Ceiling(seconds * Stage.FramesPerSecond));

    /// <summary>Steps until a condition, read with this client in focus, holds.</summary>
    public void Until(
        Func<bool> condition,
        double within = 20,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var frames = 0; !Peek(condition); frames++)
        {
            if (frames > within * Stage.FramesPerSecond)
                throw Failure($"Waited {within} s for {what}");
            Step();
        }
        Focus();
    }

    /// <summary>Quits the program, as closing its window does.</summary>
    public void Close()
    {
        if (closed)
            return;
        Focus().Stage.Quit();
        closed = true;
    }

    public void Dispose()
    {
        closed = true;
        if (ownsRealm)
            Realm.Dispose();
    }

    internal void StepAlone()
    {
        if (closed || Host.HasQuit)
            return;
        Focus();
        Link.Deliver();
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Stage.Step();
        LastStep = (Stopwatch.GetElapsedTime(start), GC.GetAllocatedBytesForCurrentThread() - allocated);
        Link.Forward();
    }

    PlaythroughException Failure(string what) =>
        new(
            $"{what}.{(IsPlaying ? $" The player is at {Position} on map {PlayerManager.instance}." : "")}\nOn screen: {string.Join(" | ", Texts)}"
        );
}
