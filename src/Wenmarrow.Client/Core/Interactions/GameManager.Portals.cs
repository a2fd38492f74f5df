/*
 * Decides whether a portal lets the player through. Both kinds find their record by number in
 * OpenDestination, which runs the record's restrictions through control_portal_restriction and
 * gives the destination or null. A locked portal then wants a key the first time and notes its
 * code in the player's history, which opens it from then on. The Test methods return null for a
 * pass and an Obstacle, with the text and logo to show, for a refusal.
 */
namespace Wenmarrow.Client;

// Portals, and the conditions that they and events can set.
public partial class GameManager
{
    const string PortalKeyItem = "J497";
    const string Unrestricted = "0";

    public void try_portal_free(string code, Button? button = null)
    {
        if (OpenDestination(portal_free_data, code) is { } destination)
            world.sendTo(destination, wait: false);
    }

    public void try_portal_locked(string code, Button? button = null)
    {
        // Restrictions come before the key, so a player who may not pass loses no key.
        // OpenDestination has already shown the reason.
        if (OpenDestination(portal_locked_data, code) is not { } destination)
            return;
        if (PlayerManager.data_history.Contains(code))
        {
            world.sendTo(destination, wait: false);
            return;
        }

        // Kept as text, since the key's code is the prefix with these very characters appended:
        // portal code P07 wants J49707, leading zero included.
        var number = code[1..];
        // Takes the first match in inventory order, so a master key lying before the portal's own
        // key is the one used.
        var key = Array.FindIndex(
            PlayerManager.data_inventory,
            item => item == PortalKeyItem + number || item == ItemCode.MasterKey
        );
        if (key < 0)
        {
            // Portal numbers count from 0 but are shown from 1: code P4 asks for key 5.
            var wanted = $"{Language._gui(GuiText.Portal)} {Language._gui(GuiText.Key)} {number.ToInt() + 1}";
            ImgManager.throwBox($"{Language._gui(GuiText.Requires)} : {wanted}", ImgManager.logo.Key);
            return;
        }
        // The key is used like any item, and a use that is refused keeps the portal shut: crossing with the key
        // kept would be a free pass.
        if (!inv_consume_item(PlayerManager.data_inventory[key], SlotCode.Inventory(key)))
            return;
        // Recorded only once the key is spent, and before leaving, so that the next crossing needs
        // none.
        add_history(code);
        world.sendTo(destination, wait: true);
    }

    /// <summary>Tests phase, level, class and main quest in turn, and tells the player the first that fails.</summary>
    public bool control_portal_restriction(string[] restrictions)
    {
        // The order must match the fields of a restriction: 0-20-0-0 tests only the level. Zip
        // stops at the shorter side, so missing fields go untested and extra ones are ignored. The
        // search is lazy, so fields after the first obstacle are not read.
        Func<string, Obstacle?>[] tests = [TestPhase, TestLevel, TestClass, TestMainQuest];
        Obstacle? obstacle = null;
        var readable = Malformed.Guard(
            "restriction",
            string.Join('-', restrictions),
            () =>
                obstacle = restrictions
                    .Zip(tests, (field, test) => field == Unrestricted ? null : test(field))
                    .FirstOrDefault(found => found is not null)
        );
        // A restriction that cannot be read refuses passage; it does not count as unrestricted.
        if (!readable)
            ImgManager.ThrowError();
        else if (obstacle is not null)
            ImgManager.throwBox(obstacle.Text, obstacle.Logo);
        return readable && obstacle is null;
    }

    /// <summary>Whether the main quest has been finished up to the given number.</summary>
    public static bool HasPassedMainQuest(int number) =>
        QuestSlot.TryParse(PlayerManager.data_quest[QuestSlot.MainQuest], out var quest)
        && (quest.Number > number || (quest.Number == number && quest.Step == QuestSlot.Idle));

    /// <summary>Where the portal leads, if the player may pass.</summary>
    string? OpenDestination(string[] records, string code)
    {
        // The first character of the code is dropped, so P12 reads record 12. A number outside the
        // list finds null and ends in the error below, as does a record with fewer than two
        // fields.
        if (
            code[1..].TryInt(out var number)
            && records.ElementAtOrDefault(number)?.Split('|') is [var to, var rules, ..]
        )
            return control_portal_restriction(rules.Split('-')) ? to : null;
        ImgManager.ThrowError();
        return null;
    }

    static Obstacle? TestPhase(string field)
    {
        var phase = (GameTime.DayLight)field.ToInt();
        return Seed.worldtime.light_code == phase
            ? null
            : new($"{Language._gui(GuiText.OpensAt)}: {GameTime.NameOf(phase)}", GameTime.LogoOf(phase));
    }

    static Obstacle? TestLevel(string level) =>
        PlayerManager.getLevel(true) >= level.ToInt() ? null : new($"{Language._menu(MenuText.Level)} {level}+");

    /// <summary>
    /// The field is M for any mastery or else a class letter. The class's name is found by its
    /// distance from the knight's letter, so the letters and the menu texts must run in the same
    /// order.
    /// </summary>
    static Obstacle? TestClass(string letter)
    {
        const string AnyMaster = "M";
        if (letter == AnyMaster)
            return PlayerManager.getMasterClass() != '0'
                ? null
                : new($"{Language._gui(GuiText.Requires)} : {Language._gui(GuiText.Mastery)}");
        return PlayerManager.getClass() == letter[0]
            ? null
            : new(
                $"{Language._gui(GuiText.OnlyFor)} {Language._menu(MenuText.Knight + (letter[0] - ClassLetter.Knight))}"
            );
    }

    static Obstacle? TestMainQuest(string number) =>
        HasPassedMainQuest(number.ToInt()) ? null : new($"{Language._gui(GuiText.MainQuest)} %{number}+");

    sealed record Obstacle(string Text, ImgManager.logo Logo = ImgManager.logo.Locked);
}
