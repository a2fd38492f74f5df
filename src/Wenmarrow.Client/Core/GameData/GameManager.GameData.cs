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
    public bool loadGamedata_main(string[] lines) => ReadEntries(lines, (key, value, _) => SetMain(key, value));

    public bool loadGamedata_portalfree(string[] lines) =>
        ReadEntries(lines, (key, value, _) => portal_free_data[key.ToInt()] = value);

    public bool loadGamedata_portallocked(string[] lines) =>
        ReadEntries(lines, (key, value, _) => portal_locked_data[key.ToInt()] = value);

    public bool loadGamedata_questmark(string[] lines) =>
        ReadEntries(lines, (key, value, _) => quest_mark_data[QuestMarks.IndexOf(key[0], key[1..].ToInt())] = value);

    public bool loadGamedata_musicmap(string[] lines) =>
        ReadEntries(lines, (_, value, position) => music_map_data[position] = value.Split('-'));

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

    /// <summary>Hands on the key, value and position of each line between the kind and the closing line feed.</summary>
    static bool ReadEntries(string[] lines, Action<string, string, int> store)
    {
        var stored = true;
        foreach (var (position, line) in lines.Skip(KindLine + 1).SkipLast(1).Index())
        {
            var entry = line.Split('*');
            stored &= Malformed.Store("game data line", line, () => store(entry[0], entry[1], position));
        }
        return stored;
    }

    // csharpier-ignore
    void SetMain(string key, string value)
    {
        switch (key)
        {
            case "capitals": Capitals = value.Split('-'); break;
            case "lobby": LobbyCode = value; break;
            case "jail": JailCode = value; break;
            case "crimecounter": player_criminal_counter = value.ToInt(); break;
            case "doubleexptime": double_exp_time = value.ToInt(); break;
            case "clubfee": club_fee = value.ToInt(); break;
            case "clublogofee": club_logo_fee = value.ToInt(); break;
            case "pklimit": pk_protection_level = value.ToInt(); break;
            case "protect": protected_rooms = value.Split('-'); break;
            case "spawnlocs": spawn_locations = value.Split('|'); break;
            case "fortlocs": fortress_locations = value.Split('-'); break;
            case "fortports": fortress_teleports = value.Split('|'); break;
            case "fortbuff": fort_buff_amount = value.ToInt(); break;
            case "fortping": fort_ping_limit = value.ToInt(); break;
            case "multiplier": multiplier = Fractions(value, 100); break;
            case "pkmultiplier": pk_damage_multiplier = Fractions(value, 100); break;
            case "mobmultiplier": mob_multiplier = Integers(value); break;
            case "earnmultiplier": earn_multiplier = Integers(value); break;
            case "skilllevels": skill_levels = Integers(value); break;
            case "cooldowns": skill_cooldowns = Fractions(value, 1); break;
            case "potcooldowns": potion_cooldowns = Fractions(value, 1); break;
            case "stacksize": stacksize = StackSize(value); break;
            case "discord": discord_adress = InvitePrefix + value; break;
            case "wikia": wikia_adress = "https://" + value.Replace('-', '.'); break;
            case "eventdata": event_data = value.Split(','); break;
            case "builds": classbuilds = Digits(value.Split('-'), Status.StatCount); break;
            case "masterbuilds": masterybuilds = Array.ConvertAll(Lists(value, '|', '-'), builds => Digits(builds, Status.StatCount)); break;
            case "levels": levels = Integers(value); break;
            case "masteryreq": level_requirements = Lists(value, ',', '|'); break;
            case "masteryelems": masteryelements = Array.ConvertAll(Lists(value, '|', '-'), elements => Digits(elements, Skills.PerSet)); break;
            case "skilldmgs": SetSkillFactors(Lists(value, ',', '|')); break;
            case "masterskilldmgsA": SetMasterFactors(0, Lists(value, ',', '|')); break;
            case "masterskilldmgsB": SetMasterFactors(1, Lists(value, ',', '|')); break;
            case "masterskilldmgsC": SetMasterFactors(2, Lists(value, ',', '|')); break;
            case "timeout": Array.ForEach(Lists(value, '|', '-'), SetTimeout); break;
            case "petitembonus": pet_item_bonus = Integers(value); break;
            case "chatlimit": chat_limit = Integers(value); break;
        }
    }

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
    static int[] Integers(string list) => list == "" ? [] : Array.ConvertAll(list.Split('-'), Wire.ToInt);

    static float[] Fractions(string list, float divisor) =>
        Array.ConvertAll(Integers(list), number => number / divisor);

    static string[][] Lists(string text, char outer, char inner) =>
        Array.ConvertAll(text.Split(outer), list => list.Split(inner));
}
