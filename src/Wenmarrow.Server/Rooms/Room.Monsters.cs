using System.Globalization;
using System.Runtime.CompilerServices;
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server.Rooms;

/// <summary>How players anger monsters, and so who decides for them. A client sends the damage of each of its hits as
/// aggro in the same exchange as the hit, 1 for a miss, a notice, a hazard's tick and once a second while it fights,
/// and 0 when nothing else; only a knight's taunt sends more without a hit.</summary>
sealed partial class Room
{
    /// <summary>How long the handover may last at the most: a client that has had no answer for this long starts its
    /// exchange loop again.</summary>
    public static readonly TimeSpan Handover = TimeSpan.FromSeconds(18);

    /// <summary>A taunt reaches every monster within this squared distance of the knight, as its client measures.</summary>
    const float TauntReach = 750;

    /// <summary>In units a second: the walk at the most, twice the base speed, and a monster's at its agility.</summary>
    const float PlayerTopSpeed = 30,
        MonsterBaseSpeed = 7;

    /// <summary>Taunts that may come early beside those that a knight's cooldowns allow: 2 s of a stance's cycles,
    /// for a clock or a link that gathered them.</summary>
    const int SpareTaunts = 5;

    /// <summary>In seconds, the shortest cooldown: a determination far beyond the level caps would bring one below
    /// nothing.</summary>
    const float LeastCooldown = 0.25f;

    readonly HashSet<Entity> handovers = [];
    readonly Dictionary<string, TauntCredit> tauntCredits = [];

    /// <summary>When each player's last three exchanges came, the latest first, and when the old were last forgotten.</summary>
    readonly Dictionary<string, (DateTime Last, DateTime Previous, DateTime BeforePrevious)> exchangeTimes = [];
    DateTime exchangeTimesForgotten;

    /// <summary>Counts an exchange of a monster's former controller, whose handover ends after the second.</summary>
    public void NoteExchange(string player, DateTime now)
    {
        exchangeTimes[player] = exchangeTimes.TryGetValue(player, out var times)
            ? (now, times.Last, times.Previous)
            : (now, DateTime.MinValue, DateTime.MinValue);
        if (handovers.Count == 0)
            return;
        foreach (var monster in handovers.ToList())
        {
            if (monster.FormerController is { } former && former.Player == player)
                monster.FormerController = former with { Exchanges = former.Exchanges + 1 };
            if (monster.FormerController is not { } left || !left.Lasts(now))
                EndHandover(monster);
        }
    }

    /// <summary>Begins what one exchange of one player does to the monsters' aggro: its hits first, then its aggro.</summary>
    /// <param name="taunter">What the stored record lets the sender's taunts be, asked only of a taunt.</param>
    public AggroExchange OpenAggro(string player, Source source, Func<Taunter?> taunter, DateTime now) =>
        new(this, player, source, taunter, now);

    void StartHandover(Entity monster, string former, DateTime now)
    {
        monster.FormerController = new(former, now + Handover);
        handovers.Add(monster);
    }

    void EndHandover(Entity monster)
    {
        monster.FormerController = null;
        handovers.Remove(monster);
    }

    /// <summary>Whether a player still fights a living monster: every client that fights it sends 1 about once a
    /// second, which keeps its record fresh.</summary>
    static bool IsEngaged(Entity monster, DateTime now, TimeSpan timeout) =>
        monster is { IsMonster: true, IsActive: true }
        && monster.Aggro.Any(record => IsWithin(now - record.Engaged, timeout));

    /// <returns>Whether the room and the sender's shares had room for a new record.</returns>
    bool AddAggro(Entity monster, string player, Source source, long amount, DateTime now)
    {
        int index = monster.Aggro.FindIndex(record => record.Player == player);
        var engaged = amount > 0 ? now : (index >= 0 ? monster.Aggro[index].Engaged : now);
        if (index >= 0)
            monster.Aggro[index] = monster.Aggro[index] with
            {
                Amount = Plus(monster.Aggro[index].Amount),
                Date = now,
                Engaged = engaged,
            };
        else if (amount > 0) // Everyone with a record is paid for the kill, and bystanders send 0.
        {
            var record = new Aggro(world.NextId(), player, source, Plus(0), now) { Engaged = now };
            if (!aggroLedger.Hold(budgets, source, 1, Cost(record, monster.Id)))
                return false;
            monster.Aggro.Add(record);
            aggroHolders[record.Id] = monster;
        }
        Control(monster, now);
        return true;

        int Plus(int before) => (int)Math.Clamp(before + amount, 0, int.MaxValue);
    }

    /// <summary>Takes as many of a knight's casts as its cooldowns have room for.</summary>
    /// <returns>How many it took.</returns>
    int TakeTaunts(Taunter taunter, int casts, DateTime now)
    {
        var credit = tauntCredits.GetValueOrDefault(taunter.Player) ?? new(taunter.Capacity, now);
        double held = Math.Min(taunter.Capacity, credit.Held + (now - credit.Date).TotalSeconds * taunter.PerSecond);
        int taken = Math.Min(casts, (int)held);
        tauntCredits[taunter.Player] = new(held - taken, now);
        return taken;
    }

    /// <summary>Forgets the credits of knights that would have them whole again by now: the slowest, a blessing's
    /// two without a stance, come back within 40 s; and now and then the exchange times of those gone quiet.</summary>
    void ForgetTaunts(DateTime now)
    {
        if (now - exchangeTimesForgotten > TimeSpan.FromMinutes(1))
        {
            foreach (var (player, times) in exchangeTimes)
            {
                if (now - times.Last > Handover)
                    exchangeTimes.Remove(player);
            }
            exchangeTimesForgotten = now;
        }
        if (tauntCredits.Count == 0)
            return;
        foreach (var (player, credit) in tauntCredits)
        {
            if (now - credit.Date > TimeSpan.FromMinutes(1))
                tauntCredits.Remove(player);
        }
    }

    /// <summary>What is left of a knight's taunts when last it taunted.</summary>
    sealed record TauntCredit(double Held, DateTime Date);

    /// <summary>How long a knight and a monster may walk between the positions that the server holds and those that
    /// the knight's client measured from: a clock's slack on either side at the least. The client queues taunts until
    /// the answer to its request in flight comes, which a link that blips holds back, and measures from monsters as
    /// that request's predecessor was answered: since the exchange before the last, at most its watchdog.</summary>
    TimeSpan WalkWindow(string player, DateTime now)
    {
        var since =
            exchangeTimes.TryGetValue(player, out var times) && times.BeforePrevious != DateTime.MinValue
                ? now - times.BeforePrevious
                : TimeSpan.Zero;
        return Slack + TimeSpan.FromTicks(Math.Clamp(since.Ticks, Slack.Ticks, Handover.Ticks));
    }

    /// <summary>Whether a knight's client could have found a monster within its taunt's reach.</summary>
    bool Reaches(Taunter taunter, Entity monster, DateTime now)
    {
        if (Spot(monster.Position) is not { } at)
            return false;
        float agility = RowOf(monster)?.Stats[4] ?? 0;
        float walk =
            (PlayerTopSpeed + (agility * 0.25f + 1) * MonsterBaseSpeed)
                * (float)WalkWindow(taunter.Player, now).TotalSeconds
            + MathF.Sqrt(TauntReach);
        float dx = at.X - taunter.X,
            dz = at.Z - taunter.Z;
        return dx * dx + dz * dz < walk * walk;
    }

    /// <summary>The aggro of one exchange of one player, held to the hits of the same exchange.</summary>
    public sealed class AggroExchange(Room room, string player, Source source, Func<Taunter?> taunter, DateTime now)
    {
        readonly Dictionary<string, (List<long> Hits, bool WasDead)> hits = [];
        Taunter? taunts;
        bool isKnightRead;

        /// <summary>Notes a hit before it is applied.</summary>
        public void NoteHit(string id, long amount)
        {
            if (room.entities.GetValueOrDefault(id) is not { IsMonster: true } monster)
                return;
            if (!hits.TryGetValue(id, out var seen))
                hits[id] = seen = ([], !monster.IsActive);
            if (amount > 0)
                seen.Hits.Add(amount);
        }

        /// <summary>Applies the exchange's aggro, after its hits.</summary>
        /// <returns>For each piece, whether it was allowed.</returns>
        public List<bool> Apply(IReadOnlyList<(string Id, long Amount)> pieces)
        {
            if (pieces.Count == 0)
                return [];
            var kinds = Classify(pieces);
            List<bool> allowed = [];
            foreach (var ((id, amount), kind) in pieces.Zip(kinds))
            {
                if (kind == Kind.Refused)
                {
                    allowed.Add(false);
                    continue;
                }
                if (room.entities.GetValueOrDefault(id) is not { IsMonster: true } monster)
                {
                    allowed.Add(true);
                    continue;
                }

                // Taunts, totems and late hits do not ask whether the monster lives, but the dead are no longer
                // fought: only the hit that killed it, or another of the same exchange, still makes its hitter a killer.
                bool wasDead = hits.TryGetValue(id, out var hit) ? hit.WasDead : !monster.IsActive;
                bool adds = monster.IsActive || (kind == Kind.Paired && !wasDead);
                allowed.Add(!adds || room.AddAggro(monster, player, source, amount, now));
            }
            return allowed;
        }

        enum Kind
        {
            Plain,
            Paired,
            Taunt,
            Refused,
        }

        /// <summary>Pieces of 0 and 1 are plain. A larger one is paired with a hit of the same amount, or else with
        /// what the exchange's hits on the monster leave over; what is left is a knight's taunt or refused. Clients
        /// anger only monsters, so a piece on an NPC or a mechanic is refused.</summary>
        List<Kind> Classify(IReadOnlyList<(string Id, long Amount)> pieces)
        {
            var kinds = pieces
                .Select(piece =>
                    piece.Amount switch
                    {
                        _ when room.entities.GetValueOrDefault(piece.Id) is { IsMonster: false } => Kind.Refused,
                        < 0 => Kind.Refused,
                        <= 1 => Kind.Plain,
                        _ => Match(piece.Id, piece.Amount) ? Kind.Paired : Kind.Taunt,
                    }
                )
                .ToList();
            var left = hits.ToDictionary(pair => pair.Key, pair => pair.Value.Hits.Sum());
            Dictionary<string, int> taunts = [];
            for (int i = 0; i < pieces.Count; i++)
            {
                var (id, amount) = pieces[i];
                if (kinds[i] != Kind.Taunt)
                    continue;
                if (room.entities.GetValueOrDefault(id) is not { IsMonster: true } monster)
                    kinds[i] = Kind.Plain; // A late word about one that is gone.
                else if (left.GetValueOrDefault(id) >= amount)
                    (kinds[i], left[id]) = (Kind.Paired, left[id] - amount);
                else if (Knight() is { } knight && amount <= knight.Most && room.Reaches(knight, monster, now))
                    taunts[id] = taunts.GetValueOrDefault(id) + 1;
                else
                    kinds[i] = Kind.Refused;
            }
            // Each cast reaches each monster once, so the exchange holds as many as one monster has pieces of them.
            if (taunts.Count > 0)
            {
                int casts = room.TakeTaunts(Knight()!, taunts.Values.Max(), now);
                Dictionary<string, int> taken = [];
                for (int i = 0; i < pieces.Count; i++)
                {
                    if (
                        kinds[i] == Kind.Taunt
                        && (taken[pieces[i].Id] = taken.GetValueOrDefault(pieces[i].Id) + 1) > casts
                    )
                        kinds[i] = Kind.Refused;
                }
            }
            return kinds;
        }

        /// <summary>Pairs a piece with a hit of the same amount, which it then uses up.</summary>
        bool Match(string id, long amount) =>
            hits.TryGetValue(id, out var hit) && hit.Hits.IndexOf(amount) is >= 0 and var at && Use(hit.Hits, at);

        static bool Use(List<long> list, int at)
        {
            list.RemoveAt(at);
            return true;
        }

        Taunter? Knight()
        {
            if (!isKnightRead)
                (taunts, isKnightRead) = (taunter(), true);
            return taunts;
        }
    }

    /// <summary>What a knight's taunts may be, bounded from what the server stores of it.</summary>
    /// <param name="Most">The largest amount that either of its taunting skills can roll.</param>
    /// <param name="PerSecond">Taunts a second that its cooldowns allow, and <paramref name="Capacity"/> at once.</param>
    public sealed record Taunter(string Player, float X, float Z, double Most, double PerSecond, double Capacity)
    {
        const int Blessing = 2,
            Stance = 6,
            FirstMasterSkill = 5,
            Mastery = 10;

        /// <summary>A job's levels add a point to a stat for every ten, of the hundred at most.</summary>
        const int MostJobBonus = 10;

        /// <summary>Skill buffs of the knight's own, at L + 1 of the tenth level at the most.</summary>
        const int MostSkillBuff = 11;

        /// <summary>The stats that each type of long buff strengthens. Each type holds one buff at a time, a dish's of
        /// its level, a camp's or a skill's; the altars' add the fort buff to one stat each.</summary>
        static readonly int[][] BuffTypes =
        [
            [0],
            [1],
            [2],
            [3],
            [4],
            [],
            [],
            [],
            [],
            [],
            [0, 1, 2, 3, 4],
            [],
            [0, 2],
            [1, 0],
            [2, 3],
            [3, 4],
            [4, 1],
        ];

        /// <summary>Items of these numbers are eaten for a long buff of their power.</summary>
        const int FirstDish = 65,
            LastDish = 80;

        const int MostDamage = 1_000_000_000;

        /// <summary>The knight's blessing, the skill that it casts on itself, rolls from this before its levels.</summary>
        const double BlessingRaw = 999_999;

        static readonly ConditionalWeakTable<ServedPack, int[]> Bonuses = [];

        /// <summary>The most that each stat gains besides its points: from jobs, the best pet, a fort's altar, and a
        /// buff of each type that strengthens it, the strongest dish of that type or a camp's or skill's.</summary>
        static int[] MostBonuses(ServedPack pack)
        {
            int altar = int.Parse(pack.Rules.Keys["fortbuff"], CultureInfo.InvariantCulture);
            return
            [
                .. Enumerable
                    .Range(0, 5)
                    .Select(stat =>
                        MostJobBonus
                        + Math.Max(pack.Pets.Select(pet => Signed(pet.Bonuses[stat])).DefaultIfEmpty().Max(), 0)
                        + altar
                        + BuffTypes
                            .Index()
                            .Where(type => type.Item.Contains(stat))
                            .Sum(type =>
                                pack.Items.Where(item => IsDish(item) && item.Level == type.Index)
                                    .Select(item => item.Power)
                                    .Append(MostSkillBuff)
                                    .Max()
                            )
                    ),
            ];
        }

        /// <returns>None unless the character is a knight with a taunting skill.</returns>
        public static Taunter? Of(Character character, ServedPack pack)
        {
            string look = character.Outlook.Split('-')[0];
            string[] skills = character.Skills.Split('-');
            if (look.Length == 0 || look[0] != 'A' || skills.Length <= Mastery)
                return null;
            bool hasStance = look.Length > 6 && look[6] == '1';
            var keys = pack.Rules.Keys;
            float[] percent = Numbers(keys["multiplier"], '-'),
                cooldowns = Numbers(keys["cooldowns"], '-'),
                divisors = Numbers(keys["petitembonus"], '-');
            float damage = percent[0] / 100,
                oath = percent[6] / 100;

            int[] points = [.. character.Status.Split('-').Skip(5).Select(int.Parse)];
            int[] bonus = Bonuses.GetValue(pack, MostBonuses);
            float Stat(int stat) => points[stat] + bonus[stat];
            float will = Stat(1),
                strength = Stat(2),
                determination = Stat(3);

            float level = Math.Min(LevelOf(character.Experience), Numbers(keys["levels"], '-').Max());
            string weaponCode = character.Equipment.Split('-')[0];
            float power =
                pack.Items.FirstOrDefault(item => weaponCode.StartsWith(item.Id, StringComparison.Ordinal))?.Power ?? 0;
            // A masterwork doubles it, a pet of its element adds a share, an oath and the avatar more.
            float weapon = 2 * Math.Max(power, 0) + 9;
            weapon += weapon / Math.Max(divisors.Min(), 1);
            weapon += oath * MostSkillBuff * (weapon + MostSkillBuff);
            weapon *= 1.5f;
            float basis = (0.5f * level + weapon) * damage * 1.25f,
                physical = (1 + 0.025f * strength) * basis,
                magical = (1 + 0.025f * will) * basis;

            string masteries = keys["masterskilldmgsA"].Split(',')[0];
            double Roll(double raw, int slot) => MostRoll(raw, LevelOf(skills[slot]), level, damage, determination);
            double Raw(int place)
            {
                float[] phy = Numbers(masteries.Split('|')[0], '-'),
                    mgc = Numbers(masteries.Split('|')[1], '-');
                return phy[place] / 10 * physical + mgc[place] / 10 * magical;
            }

            float reduction = determination;
            if (reduction > 80)
                reduction = (reduction - 80) * 0.5f + 80;
            if (reduction > 40)
                reduction = (reduction - 40) * 0.5f + 40;
            float Cooldown(int slot) => Math.Max(cooldowns[slot] * (1 - reduction / 100), LeastCooldown);

            // A blessing may come a little early beside the one before.
            double most = Roll(BlessingRaw, Blessing),
                perSecond = 1 / Cooldown(Blessing),
                capacity = 2;
            if (hasStance)
            {
                // The stance taunts once a cycle of 0.4 s, for two cycles a level and ten more.
                int cycles = 2 * LevelOf(skills[Stance]) + 10;
                most = Math.Max(most, Roll(Raw(Stance - FirstMasterSkill), Stance));
                // Nothing waits for a stance to end before the next, so those of a short cooldown overlap.
                perSecond += cycles / Cooldown(Stance);
                capacity += cycles + SpareTaunts;
            }
            string[] at = character.Position.Split('-');
            return new(character.Id, Tenths(at[1]), Tenths(at[2]), most, perSecond, capacity);
        }

        /// <summary>The most that a skill of this raw damage rolls: its levels, the ±5 % and a critical, with what the
        /// client's single precision may add at any size.</summary>
        internal static double MostRoll(double raw, int skillLevel, float level, float damage, float determination)
        {
            double amount = (raw + raw * skillLevel / 10) * (0.005 * level + 0.5) * damage;
            amount *= 1.05 * (1.5 + determination * 0.01);
            return Math.Min(amount + 1 + amount / (1 << 20), MostDamage);
        }

        static bool IsDish(Item item) =>
            item.Id.Length >= 4
            && int.TryParse(item.Id.AsSpan(2, 2), out int number)
            && number is >= FirstDish and <= LastDish;

        /// <summary>A skill's level: its first character, a digit or M for the tenth.</summary>
        static int LevelOf(string skill) => skill[0] == 'M' ? 10 : skill[0] - '0';

        /// <summary>The level that an amount of experience reaches: ten times the sum of the squares up to it.</summary>
        static int LevelOf(int experience)
        {
            int level = (int)Math.Cbrt(0.3 * Math.Max(experience, 0)) + 2;
            while (level > 0 && 10L * level * (level + 1) * (2 * level + 1) / 6 > experience)
                level--;
            return level;
        }

        /// <summary>A leading zero is a minus sign in lists cut at '-'.</summary>
        static int Signed(string text) => text.Length > 1 && text[0] == '0' ? -int.Parse(text) : int.Parse(text);

        static float Tenths(string text) => Signed(text) / 10f;

        static float[] Numbers(string list, char separator) =>
            [.. list.Split(separator).Select(number => float.Parse(number, CultureInfo.InvariantCulture))];
    }
}

/// <summary>A monster's controller before the last, who may still send what it decided before it heard.</summary>
/// <param name="Exchanges">Its exchanges since the handover.</param>
sealed record FormerControl(string Player, DateTime Until, int Exchanges = 0)
{
    /// <summary>The former controller's exchanges that the handover lasts: the first was built before it heard, and
    /// the second on the answer that told it, with what it had decided meanwhile.</summary>
    const int LastExchange = 2;

    public bool Lasts(DateTime now) => Exchanges <= LastExchange && now < Until;
}
