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

    /// <summary>Counts a killing once: the victim falls within the action time-out of its report, the killer is in
    /// the room and a criminal by its own latest basic list, and the victim's network has room left.</summary>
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
        // A client reports only an attacker whom the room showed to it as a criminal, so no one can frame the peaceful.
        Refusal.Unless(killer.Position.Split('-')[^1] == CriminalMode, "the accused is not a criminal");

        ForgetLapsed(now);
        var report = new CrimeReport(killer.Id, session.Origin, now);
        if (falls.GetValueOrDefault(victim.Id) is not { } fall)
        {
            Refusal.Unless(waitingReports.TryAdd(victim.Id, report), "a report waits for the victim's fall already");
            return Wire.None;
        }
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
        if (!Charge(report, now))
            Warned?.Invoke($"Refused 'set addcrime': {CrimeLimitReason}");
    }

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
            Warned?.Invoke("Refused 'set addcrime': the victim did not fall within the action time-out");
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

    sealed record CrimeReport(string Killer, string Origin, DateTime At);
}
