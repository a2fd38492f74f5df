using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Content.Mechanic;

namespace Wenmarrow.Server.Rooms;

/// <summary>What one room exchange of one player may relay: actions about what the player itself did, hit or threw,
/// and a monster's actions from the client that decides for it.</summary>
/// <param name="engaged">The monsters, NPCs and mechanics that the same exchange hits or angers: a hit area sends its
/// hit, its aggro and its dealt action in one call, so they travel together.</param>
sealed class ActionsOfExchange(string player, IReadOnlySet<string> engaged)
{
    public string Player => player;

    public IReadOnlySet<string> Engaged => engaged;

    /// <summary>The monsters whose attack or skill this exchange relayed: a monster decides at most once for each
    /// answer that its controller hears.</summary>
    public HashSet<string> Decided { get; } = [];
}

sealed partial class Room
{
    /// <summary>What a player's own action slot carries: talk, attack, skill, request, answer, outlook, buff, job and
    /// counter.</summary>
    static readonly string[] OwnTypes = ["0", "1", "4", "5", "6", "8", "9", "10", "11"];

    /// <summary>What a player reports of itself beside its own action: its hits taken, heals and death, the buffs of a
    /// monster's debuff step or a duel, and the lenses of its skills. A victim's own client reports each of these, so
    /// no client reports them of another player.</summary>
    static readonly string[] OwnReportTypes = ["2", "9", "13"];

    /// <summary>The logos of the debuffs that a hit leaves on a monster.</summary>
    static readonly string[] MonsterDebuffs =
    [
        "Stun",
        "Confusion",
        "Wound",
        "Blind",
        "Stress",
        "Burn",
        "Freeze",
        "Shock",
        "Poison",
        "Bleed",
    ];

    /// <summary>A hit's elemental damage over time lasts a fifth of its hit chance, which is below 100.</summary>
    const int LongestMonsterDebuff = 20;

    /// <summary>Over any stretch of this length a monster's skills come no faster than <see cref="MostSkillsInWindow"/>.
    /// Its decision loop steps every 0.25 s, taking an attack turn every few steps and rolling a mid-range skill every
    /// half of that: at the quickest beats, 5 steps with its half of 2, 6 of the 16 steps in 4 s may be skills, 10 at
    /// the most with the attack turns that choose one. A client decides once for each answer, so a stalled link sends
    /// no burst; the rest is margin for answers that travel unevenly. Measured over two minutes of the real client
    /// fighting a monster of beat 4 with four skills, its player stepping in and out of reach every four frames: at
    /// most 6 skills in 4 s.</summary>
    static readonly TimeSpan SkillWindow = TimeSpan.FromSeconds(4);

    const int MostSkillsInWindow = 16;

    /// <summary>How long after its skill action a monster's heal step may still be heard of: clients replay the action
    /// until it has timed out by their clocks, run the steps' waits, and send the heal in their next exchange.</summary>
    static readonly TimeSpan HealLatency = TimeSpan.FromSeconds(5);

    const string SelfHeal = "C-heal",
        WaitStep = "W-";

    const string MonsterTalk = "mob",
        NpcTalk = "Ouch",
        TrapSprung = "1";

    /// <summary>Where a monster's immunity string holds its element.</summary>
    const int OwnElement = 11;

    /// <summary>A hit's damage, up to the most that health holds.</summary>
    const string Damage = "[0-9]{1,10}";

    /// <summary>Of each monster that used a skill lately, when, and the heal steps that its controllers may still
    /// send.</summary>
    readonly Dictionary<string, MonsterSkills> skillsUsed = [];

    /// <summary>Relays an action to the room if its sender is one of its writers.</summary>
    /// <param name="isOwn">Whether it came in the player's own action slot.</param>
    /// <returns>Whether that was allowed. A monster's or a mechanic's action after it died or went is a late word: it
    /// is allowed, and nobody hears it.</returns>
    public bool Act(string line, bool isOwn, ActionsOfExchange exchange, Source source, DateTime now)
    {
        string[] parts = line.Split('|');
        var verdict = isOwn
            ? parts[0] == $"P{exchange.Player}" && OwnTypes.Contains(parts[1])
            : Judge(line, parts[0], parts[1], parts[2], exchange, now);
        if (verdict is not true)
            return verdict is null;
        if (!AddAction(line, source, now))
            return false;
        if (parts[1] == "4" && parts[0][0] is 'B' or 'M' or 'W')
            NoteSkill(parts[0][1..], parts[2], now);
        return true;
    }

    /// <returns>Whether the sender may say this, or none for a race.</returns>
    bool? Judge(string line, string key, string type, string payload, ActionsOfExchange exchange, DateTime now)
    {
        if (AsksForForts(line) is { } isBesideConquest)
            return isBesideConquest;
        if (key[0] is >= '0' and <= '9')
            return type == "14" ? MayActForHazard(key, payload, exchange.Player) : false;

        string id = key[1..];
        if (key[0] is not ('P' or 'B' or 'M' or 'W' or 'N' or 'T'))
            return false;
        if (key[0] == 'P')
            return id == exchange.Player && OwnReportTypes.Contains(type);
        if (entities.GetValueOrDefault(id) is not { } entity)
            return null;
        if (entity.Code[0] != key[0])
            return false;
        return key[0] switch
        {
            'N' => type switch
            {
                "0" => payload == NpcTalk,
                "2" => IsDealt(payload),
                _ => false,
            },
            'T' => type == "2" ? MayDealOnMechanic(entity, payload) : false,
            _ => MayActForMonster(entity, type, payload, exchange, now),
        };
    }

    /// <summary>The client in control makes its monster attack, use a skill and talk; whoever hits or angers it shows
    /// the hit and the debuff that the hit left.</summary>
    bool? MayActForMonster(Entity monster, string type, string payload, ActionsOfExchange exchange, DateTime now)
    {
        if (type is "2" or "9" && !exchange.Engaged.Contains(monster.Id))
            return false;
        if (type == "2")
            return IsDealt(payload);
        if (!monster.IsActive)
            return null;
        if (RowOf(monster) is not { } row)
            return false;
        if (type == "9")
            return IsMonsterDebuff(payload, row);
        if (type is not ("0" or "1" or "4") || !Controls(monster, exchange.Player, now))
            return false;
        return type switch
        {
            "0" => payload == MonsterTalk,
            "1" => IsAttack(payload, row) && exchange.Decided.Add(monster.Id),
            _ => IsSkill(payload, row) && !UsesSkillsTooOften(monster.Id, now) && exchange.Decided.Add(monster.Id),
        };
    }

    /// <summary>A hazard's owner steers it for every client: a vortex names the monster that it draws, a dragon and a
    /// ninja where they strike. A thief's trap springs for any client that sees a victim in it.</summary>
    bool? MayActForHazard(string id, string payload, string player)
    {
        if (Mechanic(id) is not { IsActive: true } hazard)
            return null;
        return KindOf(hazard)?.Type switch
        {
            TrapType => payload == TrapSprung,
            HellVortexType => hazard.Holder == player && Wire.Matches(payload, Forms.Id),
            DragonType or NinjaType => hazard.Holder == player,
            _ => false,
        };
    }

    /// <summary>Fort flags and doors show the hits that they take, repairs and hits held off by a lever included, which
    /// send no change of value.</summary>
    bool? MayDealOnMechanic(Entity mechanic, string payload)
    {
        if (!mechanic.IsActive)
            return null;
        return KindOf(mechanic)?.Type is FlagType or DoorType && Wire.Matches(payload, $"0-{Damage}-[0-9]-0-[01]");
    }

    /// <summary>A hit's result on a monster, NPC or mechanic: code, damage, element, "0" and the critical flag.</summary>
    static bool IsDealt(string payload) => Wire.Matches(payload, $"[0-9]-{Damage}-[0-9]{{1,2}}-0-[01]");

    static bool IsMonsterDebuff(string payload, Monster row) =>
        payload.Split('-') is [var seconds, var size, var logo]
        && int.TryParse(seconds, out int length)
        && length is >= 1 and <= LongestMonsterDebuff
        && size == $"{row.Size}"
        && MonsterDebuffs.Contains(logo);

    /// <summary>The attack that the monster's row rolls: "P-0-" + amount + "-" + hit ratio + "-" + element + "-0-0".</summary>
    bool IsAttack(string payload, Monster row)
    {
        int level = row.Level,
            strength = row.Stats[2];
        long power =
            strength == 1 ? 5 * level
            : level <= 2 ? strength * (level + 4)
            : level <= 4 ? (long)level * strength * strength
            : (long)level * level * strength * strength;
        return payload.Split('-') is ["P", "0", var amount, var hit, var element, "0", "0"]
            && IsRolled(amount, Divided(100 * power, 0), isCursable: false)
            && IsHitRatio(hit, row)
            && element == $"{row.Immunities[OwnElement]}";
    }

    /// <summary>The skill that the monster's row rolls: number, level mark and "0", amount, hit ratio, element, "0",
    /// the skill's side effect and "0".</summary>
    bool IsSkill(string payload, Monster row)
    {
        if (payload.Split('-') is not [var head, var amount, var hit, var element, "0", var effect, "0"])
            return false;
        if (head.Length != 3 || !int.TryParse(head[..1], out int number) || number < 1 || number > row.Skills.Count)
            return false;
        int level = row.Level,
            will = row.Stats[1],
            strength = row.Stats[2];
        var (power, mark) =
            level <= 2
                ? ((long)level * (strength + will) * (number + 2), '5')
                : ((long)level * level * (strength + (long)will * will + 5 * number), 'M');
        return head == $"{number}{mark}0"
            && IsRolled(amount, Divided(100 * power, 0), isCursable: true)
            && IsHitRatio(hit, row)
            && element == $"{row.Immunities[OwnElement]}"
            && effect == $"{row.Immunities[^number]}";
    }

    /// <summary>Whether an amount is the rolled one: 95 to 105 % of it, truncated and at least 1, with 1 to spare for
    /// the client's single precision, and more for amounts beyond what it holds whole; a cursed monster's skill does a
    /// quarter.</summary>
    static bool IsRolled(string text, long amount, bool isCursable)
    {
        if (!long.TryParse(text, out long rolled))
            return false;
        long spare = 1 + amount / (1 << 22),
            least = Math.Max((long)(0.95 * (isCursable && amount >= 5 ? amount / 4 : amount)) - spare, 1),
            most = Math.Max((long)(1.05 * amount) + spare, 1);
        return rolled >= least && rolled <= most;
    }

    /// <summary>Determination × 200 over the hit divisor, or a tenth of it while the monster is blind.</summary>
    bool IsHitRatio(string text, Monster row)
    {
        int ratio = (int)Divided(row.Stats[3] * 200L, 1);
        return text == $"{ratio}" || (ratio >= 10 && text == $"{ratio / 10}");
    }

    /// <summary>An amount over one of the monster divisors, as clients divide it; a divisor of 0 gives 0.</summary>
    /// <param name="divisor">0 for damage, whose amount is counted in hundredths, 1 for the hit ratio.</param>
    long Divided(long amount, int divisor)
    {
        string[] divisors = (Rules.Keys.GetValueOrDefault("mobmultiplier") ?? "").Split('-');
        return divisor < divisors.Length && int.TryParse(divisors[divisor], out int by) && by != 0
            ? Math.Min(amount / by, int.MaxValue)
            : 0;
    }

    /// <summary>Whether a monster's skills came faster than its decision loop allows, counting this one.</summary>
    bool UsesSkillsTooOften(string monster, DateTime now)
    {
        if (!skillsUsed.TryGetValue(monster, out var used))
            return false;
        while (used.Times.Count > 0 && now - used.Times.Peek() >= SkillWindow)
            used.Times.Dequeue();
        return used.Times.Count >= MostSkillsInWindow;
    }

    /// <summary>Holds a relayed skill's heal steps for its controllers.</summary>
    void NoteSkill(string monster, string payload, DateTime now)
    {
        if (entities.GetValueOrDefault(monster) is not { } entity || RowOf(entity) is not { } row)
            return;
        if (!skillsUsed.TryGetValue(monster, out var used))
        {
            // Monsters come and go with new IDs; the ones that went are forgotten now and then.
            if (skillsUsed.Count >= 2 * entities.Count + 64)
                foreach (string gone in skillsUsed.Keys.Where(key => !entities.ContainsKey(key)).ToList())
                    skillsUsed.Remove(gone);
            skillsUsed[monster] = used = new();
        }
        used.Times.Enqueue(now);
        used.Heals.RemoveAll(step => step.Until <= now);

        var waited = TimeSpan.Zero;
        foreach (string step in row.Skills[payload[0] - '1'])
        {
            if (step.StartsWith(WaitStep, StringComparison.Ordinal) && int.TryParse(step[2..], out int milliseconds))
                waited += TimeSpan.FromMilliseconds(milliseconds);
            else if (step == SelfHeal)
                used.Heals.Add(new(now + Rules.ActionTimeout + Slack + waited + HealLatency));
        }
    }

    /// <summary>The client in control heals its monster by a fortieth of its health at each heal step of a skill that
    /// the room relayed; during a handover both controllers' clients run the step. A client judges by its own late
    /// copy of the health, so a heal past full is cut, and allowed.</summary>
    /// <param name="amount">The heal, positive.</param>
    bool MayHealMonster(Entity monster, string player, long amount, DateTime now)
    {
        if (
            RowOf(monster) is not { } row
            || amount > (int)((float)row.Health / 40)
            || !Controls(monster, player, now)
            || !skillsUsed.TryGetValue(monster.Id, out var used)
        )
        {
            return false;
        }
        used.Heals.RemoveAll(step => step.Until <= now);
        return used.Heals.FirstOrDefault(step => !step.Healers.Contains(player))?.Healers.Add(player) == true;
    }

    /// <summary>The most that a monster's health may be healed to.</summary>
    int FullHealth(Entity monster) => RowOf(monster)?.Health ?? int.MaxValue;

    sealed class MonsterSkills
    {
        public Queue<DateTime> Times { get; } = [];

        public List<HealStep> Heals { get; } = [];
    }

    /// <param name="Until">When the last client that replays the skill has run the step and told the room.</param>
    sealed record HealStep(DateTime Until)
    {
        /// <summary>The controllers whose heal of this step came.</summary>
        public HashSet<string> Healers { get; } = [];
    }
}
