namespace Wenmarrow.Client;

// The download of the game data, which comes before every account request.
public partial class GameManager
{
    const int KindLine = 1;
    const int MasterFactorsPerClass = 12;
    const float SecondsBeforeAskingAgain = 3;

    public bool gamedataLoaded;

    /// <summary>Each answer is asked for until all of it could be stored, so that the tables are never half filled.</summary>
    public Routine loadGamedata()
    {
        (string Command, char Separator, Func<string[], bool> Store)[] downloads =
        [
            (" getfullmap", '\n', StoreWorldMap),
            (" getgamedata", '#', LoadSections),
            (" getmechanics", '#', loadGamedata_mechanics),
            (" getmonsterdata", '#', loadGamedata_monsters),
            (" getitems", '#', loadGamedata_items),
            (" getquests", '#', loadGamedata_quests),
        ];
        string? covered = null;
        foreach (var (command, separator, store) in downloads)
        {
            while (true)
            {
                var request = run("get", command);
                yield return request.Answered;
                if (store(request.load().Split(separator)))
                    break;
                Log.Warning($"The answer to{command} could not be stored; it is asked for again.");
                covered ??= ImgManager.loading_text;
                TellUnreadable();
                yield return Wait.Seconds(SecondsBeforeAskingAgain);
            }
        }
        FillShortLists();
        gamedataLoaded = true;
        // Once the server has mended its answers, the loading screen no longer says that they cannot be read.
        if (covered is not null && ImgManager.loading_text == Language._menu(MenuText.GameDataUnreadable))
            ImgManager.loading_text = covered;
    }

    /// <summary>
    /// At the first start the loading screen covers the menu and carries the word; back from the world, the menu
    /// waits for the account without it, so a box says it.
    /// </summary>
    static void TellUnreadable()
    {
        var unreadable = Language._menu(MenuText.GameDataUnreadable);
        ImgManager.loading_text = unreadable;
        if (!ImgManager.loading)
            ImgManager.forceBox(unreadable, ImgManager.logo.Warning);
    }

    public bool loadGamedata_mechanics(string[] rows) => MechanicManager.build(world, rows);

    public bool loadGamedata_monsters(string[] rows) => MonsterManager.build(world, rows);

    public bool loadGamedata_items(string[] rows) => ItemManager.build(world, rows);

    /// <summary>Every quest row that can be split is stored as it is, so the quest table always is.</summary>
    public bool loadGamedata_quests(string[] rows)
    {
        QuestManager.build(world, rows);
        return true;
    }

    /// <returns>False when a line could not be stored; the others are.</returns>
    public bool loadGamedata_main(string[] lines) =>
        ReadEntries(
            lines,
            MainKeys.ContainsKey,
            (key, value, _) => MainKeys.GetValueOrDefault(key)?.Invoke(this, value)
        );

    public bool loadGamedata_portalfree(string[] lines) =>
        ReadEntries(lines, IsPortalKey, (key, value, _) => portal_free_data[key.ToInt()] = value);

    public bool loadGamedata_portallocked(string[] lines) =>
        ReadEntries(lines, IsPortalKey, (key, value, _) => portal_locked_data[key.ToInt()] = value);

    public bool loadGamedata_questmark(string[] lines) =>
        ReadEntries(
            lines,
            key => key.Length > 1 && key[1..].TryInt(out _),
            (key, value, _) => quest_mark_data[QuestMarks.IndexOf(key[0], key[1..].ToInt())] = value
        );

    /// <summary>The entries go by their lines' places, whatever their keys, so no line without a value is one.</summary>
    public bool loadGamedata_musicmap(string[] lines) =>
        ReadEntries(lines, _ => false, (_, value, position) => music_map_data[position] = value.Split('-'));

    static bool IsPortalKey(string key) => key.TryInt(out _);

    /// <summary>A short world map leaves the cells that it does not name empty, and that is all that it holds.</summary>
    bool StoreWorldMap(string[] cells)
    {
        world.setFullMap(cells);
        return true;
    }

    bool LoadSections(string[] sections)
    {
        var stored = true;
        foreach (var section in sections)
        {
            var lines = section.Replace("\r", "").Split('\n');
            Func<string[], bool>? load = lines.ElementAtOrDefault(KindLine) switch
            {
                "main" => loadGamedata_main,
                "yportal" => loadGamedata_portalfree,
                "zportal" => loadGamedata_portallocked,
                "questmark" => loadGamedata_questmark,
                "musicmap" => loadGamedata_musicmap,
                _ => null,
            };
            stored &= load?.Invoke(lines) ?? true;
        }
        return stored;
    }

    /// <summary>
    /// Hands on the key, value and position of each line between the kind and the closing line feed. A blank line,
    /// and a line without a value whose key the table does not hold, carry nothing to store: they are passed over
    /// and keep their places. Of two lines with one key the later holds.
    /// </summary>
    /// <param name="names">Whether a text is a key of the table.</param>
    static bool ReadEntries(string[] lines, Func<string, bool> names, Action<string, string, int> store)
    {
        var unstored = new UnstoredRows();
        foreach (var (position, line) in lines.Skip(KindLine + 1).SkipLast(1).Index())
        {
            if (line.Split('*') is [var key, var value, ..])
                unstored.Store(key, "game data line", line, () => store(key, value, position));
            else if (names(line))
                unstored.Add(line, "game data line without a value", line);
        }
        return unstored.Settle();
    }

    // csharpier-ignore
    static readonly IReadOnlyDictionary<string, Action<GameManager, string>> MainKeys =
        new Dictionary<string, Action<GameManager, string>>
        {
            ["capitals"] = (data, value) => data.Capitals = value.Split('-'),
            ["lobby"] = (data, value) => data.LobbyCode = value,
            ["jail"] = (data, value) => data.JailCode = value,
            ["crimecounter"] = (data, value) => data.player_criminal_counter = value.ToInt(),
            ["doubleexptime"] = (data, value) => data.double_exp_time = value.ToInt(),
            ["clubfee"] = (data, value) => data.club_fee = value.ToInt(),
            ["clublogofee"] = (data, value) => data.club_logo_fee = value.ToInt(),
            ["pklimit"] = (data, value) => data.pk_protection_level = value.ToInt(),
            ["protect"] = (data, value) => data.protected_rooms = value.Split('-'),
            ["spawnlocs"] = (data, value) => data.spawn_locations = value.Split('|'),
            ["fortlocs"] = (data, value) => data.fortress_locations = value.Split('-'),
            ["fortports"] = (data, value) => data.fortress_teleports = value.Split('|'),
            ["fortbuff"] = (data, value) => data.fort_buff_amount = value.ToInt(),
            ["fortping"] = (data, value) => data.fort_ping_limit = value.ToInt(),
            ["multiplier"] = (data, value) => data.multiplier = Fractions(value, 100),
            ["pkmultiplier"] = (data, value) => data.pk_damage_multiplier = Fractions(value, 100),
            ["mobmultiplier"] = (data, value) => data.mob_multiplier = Integers(value),
            ["earnmultiplier"] = (data, value) => data.earn_multiplier = Integers(value),
            ["skilllevels"] = (data, value) => data.skill_levels = Integers(value),
            ["cooldowns"] = (data, value) => data.skill_cooldowns = Fractions(value, 1),
            ["potcooldowns"] = (data, value) => data.potion_cooldowns = Fractions(value, 1),
            ["stacksize"] = (data, value) => data.stacksize = StackSize(value),
            ["discord"] = (data, value) => data.discord_adress = data.InvitePrefix + value,
            ["wikia"] = (data, value) => data.wikia_adress = "https://" + value.Replace('-', '.'),
            ["eventdata"] = (data, value) => data.event_data = value.Split(','),
            ["builds"] = (data, value) => data.classbuilds = Builds(value, Status.StatCount),
            ["masterbuilds"] = (data, value) => data.masterybuilds = Array.ConvertAll(Entries(value, '|'), builds => Builds(builds, Status.StatCount)),
            ["levels"] = (data, value) => data.levels = Integers(value),
            ["masteryreq"] = (data, value) => data.level_requirements = Lists(value, ',', '|'),
            ["masteryelems"] = (data, value) => data.masteryelements = Array.ConvertAll(Entries(value, '|'), elements => Builds(elements, Skills.PerSet)),
            ["skilldmgs"] = (data, value) => data.SetSkillFactors(Lists(value, ',', '|')),
            ["masterskilldmgsA"] = (data, value) => data.SetMasterFactors(0, Lists(value, ',', '|')),
            ["masterskilldmgsB"] = (data, value) => data.SetMasterFactors(1, Lists(value, ',', '|')),
            ["masterskilldmgsC"] = (data, value) => data.SetMasterFactors(2, Lists(value, ',', '|')),
            ["timeout"] = (data, value) => Array.ForEach(Lists(value, '|', '-'), data.SetTimeout),
            ["petitembonus"] = (data, value) => data.pet_item_bonus = Integers(value),
            ["chatlimit"] = (data, value) => data.chat_limit = Integers(value),
        };

    // csharpier-ignore
    void SetTimeout(string[] pair)
    {
        if (pair is not [var name, var value] || !value.TryInt(out var seconds))
            return;
        switch (name)
        {
            case "boss": bos_timeout = seconds; break;
            case "mob": mob_timeout = seconds; break;
            case "object": obj_timeout = seconds; break;
            case "action": act_timeout = seconds; break;
            case "food": food_timeout = seconds; break;
            case "fort": fort_timeout = seconds; break;
            case "altar": fort_altar_timeout = seconds; break;
            case "block": fort_block_timeout = seconds; break;
            case "prot": protect_timeout = seconds; break;
            case "oath": knightoath_timeout = seconds; break;
            case "sleep": sleepbuff_timeout = seconds; break;
        }
    }

    void SetSkillFactors(string[][] classes)
    {
        var (knight, swordsman, rogue) = (Factors(classes[0]), Factors(classes[1]), Factors(classes[2]));
        (knight_phy, knight_mgc) = knight;
        (swordman_phy, swordman_mgc) = swordsman;
        (rogue_phy, rogue_mgc) = rogue;
    }

    // The tables go by class, then skill, then mastery, while the text goes by mastery, then skill.
    void SetMasterFactors(int classIndex, string[][] masteries)
    {
        const int Masteries = ClassLetter.MastersEach;
        (float[], float[])[] factors = [.. masteries.Take(Masteries).Select(Factors)];
        foreach (var (mastery, (physical, magic)) in factors.Index())
        {
            var first = classIndex * MasterFactorsPerClass + mastery;
            foreach (var (skill, factor) in physical.Index())
                master_phy[first + Masteries * skill] = factor;
            foreach (var (skill, factor) in magic.Index())
                master_mgc[first + Masteries * skill] = factor;
        }
    }

    static (float[] Physical, float[] Magic) Factors(string[] lists) =>
        (Fractions(lists[0], 10), Fractions(lists[1], 10));

    /// <summary>A list with no entries is empty, and is filled out after the load as a short one is.</summary>
    static string[] Entries(string list, char separator) => list == "" ? [] : list.Split(separator);

    static int[] Integers(string list) => Array.ConvertAll(Entries(list, '-'), Wire.ToInt);

    static string[] Builds(string list, int digitsEach) => Digits(Entries(list, '-'), digitsEach);

    static float[] Fractions(string list, float divisor) =>
        Array.ConvertAll(Integers(list), number => number / divisor);

    static string[][] Lists(string text, char outer, char inner) =>
        Array.ConvertAll(text.Split(outer), list => list.Split(inner));
}
