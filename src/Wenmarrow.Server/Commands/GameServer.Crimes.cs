using Wenmarrow.Server.Rooms;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server;

// A client reports its killer when a criminal's hit kills it. The report and the room exchange that shows the fall
// leave in one batch, in either order, or in consecutive ones, so whichever comes first waits for the other.
public sealed partial class GameServer
{
    /// <summary>The fighting mode of the basic list in which a player may attack the peaceful.</summary>
    const string CriminalMode = "2";

    /// <summary>The notice that a dying client sends about itself, as a dealt action.</summary>
    const string DeathNotice = "|2|D-0-0-0|";

    /// <summary>Crimes that one network may add against one killer within <see cref="CrimeWindow"/>. Accounts cost
    /// nothing, so a bound for each of them would multiply; a household that one criminal kills within a minute is
    /// the most that an honest network reports.</summary>
    const int MostCrimesFromOneOrigin = 5;

    static readonly TimeSpan CrimeWindow = TimeSpan.FromMinutes(1);

    /// <summary>The latest fall of each character, within the action time-out, as its own room exchange showed it.
    /// </summary>
    readonly Dictionary<string, Fall> falls = [];

    /// <summary>Reports that wait for the fall of their victim, by victim.</summary>
    readonly Dictionary<string, CrimeReport> waitingReports = [];

    /// <summary>When the crimes that each network added against each killer were counted, within the window.</summary>
    readonly Dictionary<(string Origin, string Killer), Queue<DateTime>> countedCrimes = [];

    /// <summary>When each character's own room exchanges showed it in criminal mode, for as long as a fall may be
    /// laid to it.</summary>
    readonly Dictionary<string, Showings> criminalModes = [];

    DateTime criminalModesSwept;

    /// <summary>Counts a killing once: the victim falls within the action time-out of its report, the killer is in
    /// the room and showed criminal mode within the action time-out before the fall, and the victim's network has
    /// room left.</summary>
    /// <returns>"1" when the crime is counted, and "0" while the report waits for the fall.</returns>
    string AddCrime(Session session, Request request)
    {
        var (victim, now) = (Sender(session), Now);
        if (
            characters.Find(request[0]) is not { } killer
            || killer.Id == victim.Id
            || world.RoomOf(victim.Id, now) is not { } room
            || world.RoomOf(killer.Id, now) != room
        )
            throw new Refusal("the accused is not in the sender's room");

        ForgetLapsed(now);
        var report = new CrimeReport(killer.Id, session, now);
        if (falls.GetValueOrDefault(victim.Id) is not { } fall)
        {
            Refusal.Unless(ShowedCriminalMode(killer.Id, now), NotCriminal);
            Refusal.Unless(waitingReports.TryAdd(victim.Id, report), "a report waits for the victim's fall already");
            return Wire.None;
        }
        Refusal.Unless(ShowedCriminalMode(killer.Id, fall.At), NotCriminal);
        Refusal.Unless(!fall.IsReported, "the victim's fall is reported already");
        fall.IsReported = true;
        Refusal.Unless(Charge(report, now), CrimeLimitReason);
        return Done;
    }

    /// <summary>Notes a fall that a character's own room exchange shows, before the exchange is stored: its health
    /// drops to 0, or it sends the notice of its death. A report that waits for the fall is counted now.</summary>
    void NoteFall(Dump dump, Character player, DateTime now)
    {
        if (falls.Count + waitingReports.Count > 0)
            ForgetLapsed(now);
        bool hasFallen =
            (
                player.Vitals.Split('-')[0] != "0"
                && Wire.Matches(dump[DumpField.Main], $"{Forms.Id}-0-{Forms.Count}-{Forms.Count}")
            ) || dump[DumpField.Actions].Split('_').Any(action => action.StartsWith($"P{player.Id}{DeathNotice}"));

        // A client shows its fall in each exchange until it rises, which its death panel allows only after longer
        // than the time-out.
        if (!hasFallen || falls.ContainsKey(player.Id))
            return;
        var fall = falls[player.Id] = new(now);
        if (!waitingReports.Remove(player.Id, out var report))
            return;
        fall.IsReported = true;
        if (!ShowedCriminalMode(report.Killer, now))
            Refused(report.Reporter, $"Refused 'set addcrime': {NotCriminal}");
        else if (!Charge(report, now))
            Refused(report.Reporter, $"Refused 'set addcrime': {CrimeLimitReason}");
    }

    // A hit keeps the mode that it was made with, and a skill's later strokes land after it, so a criminal who turns
    // peaceful just before its victim falls must still be counted. A client reports only an attacker whom the room
    // showed to it as a criminal, and the room shows what the attacker's own exchanges said, so no one can frame
    // the peaceful.
    const string NotCriminal = "the accused showed no criminal mode within the action time-out before the fall";

    /// <summary>Notes the fighting mode that a character's own room exchange shows, once its record holds it.
    /// </summary>
    void NoteMode(Character player, DateTime now)
    {
        var kept = now - 2 * pack.Rules.ActionTimeout;
        if (now - criminalModesSwept >= pack.Rules.ActionTimeout)
        {
            foreach (var (id, _) in criminalModes.Where(entry => entry.Value.Until < kept))
                criminalModes.Remove(id);
            criminalModesSwept = now;
        }
        bool isCriminal = player.Position.Split('-')[^1] == CriminalMode;
        if (criminalModes.GetValueOrDefault(player.Id) is { } showings)
            showings.Note(isCriminal, now, kept);
        else if (isCriminal)
            criminalModes[player.Id] = new(now);
    }

    /// <summary>Whether a character showed criminal mode at any time within the action time-out before a moment.
    /// </summary>
    bool ShowedCriminalMode(string id, DateTime at) =>
        criminalModes.GetValueOrDefault(id) is { } showings && showings.Any(at - pack.Rules.ActionTimeout, at);

    static string CrimeLimitReason =>
        $"the victim's network has reported the killer {MostCrimesFromOneOrigin} times within "
        + $"{CrimeWindow.TotalSeconds:0} s";

    /// <returns>Whether the network had room for the crime, which the killer now carries.</returns>
    bool Charge(CrimeReport report, DateTime now)
    {
        var key = (report.Origin, report.Killer);
        var times = countedCrimes.GetValueOrDefault(key) ?? (countedCrimes[key] = new());
        if (times.Count >= MostCrimesFromOneOrigin || characters.Find(report.Killer) is not { } killer)
            return false;
        times.Enqueue(now);
        killer.Crimes++;
        characters.Save(killer);
        return true;
    }

    void ForgetLapsed(DateTime now)
    {
        var timeout = pack.Rules.ActionTimeout;
        foreach (var (victim, fall) in falls.Where(fall => now - fall.Value.At >= timeout))
            falls.Remove(victim);
        foreach (var (victim, report) in waitingReports.Where(report => now - report.Value.At >= timeout))
        {
            waitingReports.Remove(victim);
            Refused(report.Reporter, "Refused 'set addcrime': the victim did not fall within the action time-out");
        }
        foreach (var (key, times) in countedCrimes)
        {
            while (times.TryPeek(out var at) && now - at >= CrimeWindow)
                times.Dequeue();
            if (times.Count == 0)
                countedCrimes.Remove(key);
        }
    }

    sealed class Fall(DateTime at)
    {
        public DateTime At => at;

        public bool IsReported { get; set; }
    }

    sealed record CrimeReport(string Killer, Session Reporter, DateTime At)
    {
        public string Origin => Reporter.Origin;
    }

    /// <summary>The spells of one character's criminal mode: each from the first of its exchanges that showed it to
    /// the last, the latest one going on while its exchanges still show it.</summary>
    sealed class Showings(DateTime at)
    {
        readonly List<(DateTime From, DateTime Until)> spells = [(at, at)];
        bool isCriminal = true;

        public DateTime Until => spells.Count > 0 ? spells[^1].Until : DateTime.MinValue;

        /// <param name="kept">The earliest end of a spell that is still kept.</param>
        public void Note(bool isCriminal, DateTime now, DateTime kept)
        {
            spells.RemoveAll(spell => spell.Until < kept);
            if (isCriminal && this.isCriminal && spells.Count > 0)
                spells[^1] = (spells[^1].From, now);
            else if (isCriminal)
                spells.Add((now, now));
            this.isCriminal = isCriminal;
        }

        /// <summary>Whether a spell meets the time after one moment up to another.</summary>
        public bool Any(DateTime from, DateTime to) => spells.Exists(spell => spell.From <= to && spell.Until > from);
    }
}
