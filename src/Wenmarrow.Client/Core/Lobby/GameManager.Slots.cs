/*
 * These routines send a command, wait until it is answered and then load the answer, which also
 * frees the request's id. getAccountSlots reads the slot count and then each slot's number, one
 * request after another, through the shared REQ field. Routines that hold their request in a local
 * variable do not depend on that field while they wait. Creation and mastery lead into the world
 * through EnterWorldAt, while deleting a slot or completing a transfer ends by quitting the game.
 */
namespace Wenmarrow.Client;

// The account's character slots: reading, filling and deleting them, and moving them to another device.
public partial class GameManager
{
    public Routine getAccountSlots()
    {
        Connected = Account.Unsettled;
        REQ = run("get", $" slots {identifier}");
        yield return REQ.Answered;
        // The clamp keeps the count within the slot array: with an array of 3, an answer of 9
        // becomes 3 and a negative one 0.
        PlayerManager.setSlots(Math.Clamp(NumberIn("slot answer", REQ.load()), 0, PlayerManager.slot.Length));

        for (var i = 0; i < PlayerManager.slots; i++)
        {
            REQ = run("get", $" slot {identifier} slot{i} ID");
            yield return REQ.Answered;
            PlayerManager.slot[i] = NumberIn("slot answer", REQ.load());
        }
        // Set only after the last slot has been read; until then Connected stays Unsettled.
        Connected = Account.Accepted;
    }

    /// <param name="events">Continue slot 0, 1 and 2, then delete slot 0, 1 and 2.</param>
    public void getAccountSlotName(Label nameText, Button starterButton, System.Action[] events, int index) =>
        world.Start(getAccountSlotNameIterator(nameText, starterButton, events, index));

    /// <summary>
    /// Each call runs as its own routine, so several slots can load at once, each waiting on its
    /// own request. With three slots, index 1 takes events[1] to continue and events[4] to delete.
    /// </summary>
    public Routine getAccountSlotNameIterator(Label nameText, Button starterButton, System.Action[] events, int index)
    {
        var icon = starterButton.Node.Get<Image>();
        icon.Sprite = ImgManager.getIcon(ImgManager.logo.Sleep);
        var request = run("get", $" slot {identifier} slot{index} outlook");
        yield return request.Answered;
        var outlook = request.load().Split('-');
        // The answer is loaded before this check, so the request's id is freed even when the menu
        // has gone.
        if (!nameText.Exists() || !starterButton.Exists() || events.Length != 2 * SettingsManager.Slots)
            yield break;

        // An answer with too few fields shows "?", and line breaks are taken out to keep the name
        // on one line.
        nameText.Text = outlook.ElementAtOrDefault(Outlook.Name)?.ReplaceLineEndings("") ?? "?";
        starterButton.Clicked.Set(events[index]);
        icon.Sprite = ImgManager.getIcon(ImgManager.logo.Return);
        var delete = starterButton.Node.Child(1);
        delete.Get<Button>().Clicked.Set(events[SettingsManager.Slots + index]);
        delete.Show();
    }

    public void removeAccountSlot(Label info, int index) => world.Start(removeAccountSlot_iterator(info, index));

    /// <summary>
    /// Only the refusal shows the error text. The game quits a second later whatever the answer
    /// was.
    /// </summary>
    public Routine removeAccountSlot_iterator(Label info, int index)
    {
        var request = run("get", $" deleteslot {identifier} slot{index}");
        yield return request.Answered;
        info.Text = request.load() == Refusal ? Language._gui(GuiText.Error) : Language._menu(MenuText.Deleted);
        yield return Wait.Seconds(1);
        Device.Quit();
    }

    public Routine setPlayerCreation(string outlook, string stats) =>
        Ask(
            "set",
            $" create {outlook} {stats} slot{PlayerManager.activeSlot} {identifier} {time}",
            _ => EnterWorldAt(SpawnLocation.NewCharacter)
        );

    /// <summary>
    /// Any answer but "success" ends the routine without entering the world.
    /// </summary>
    public Routine setPlayerMastery(
        string player_id,
        string masterclass,
        string outlook_prefix,
        string stats,
        string ranks
    )
    {
        REQ = run("set", $" master {player_id} {masterclass} {outlook_prefix} {stats} {ranks} {identifier}");
        yield return REQ.Answered;
        if (REQ.load() == "success")
            EnterWorldAt(SpawnLocation.Mastered);
    }

    public void character_slot_request() => world.Start(character_slot_request_iterator());

    public Routine character_slot_request_iterator() => Tell("set", $" charslotreq {identifier}");

    /// <summary>
    /// The panel opens for a refusal too, but only a real code reaches the clipboard and is
    /// appended to the label's present text.
    /// </summary>
    public Routine getTransferCode(Node panel, Label t) =>
        Fill(
            t,
            $" transfercode {identifier}",
            code =>
            {
                panel.Show();
                if (code == Refusal)
                {
                    ImgManager.ForceError();
                    return;
                }
                Device.Clipboard = code;
                ImgManager.forceBox(Language._menu(MenuText.CodeCopied), ImgManager.logo.Edit);
                t.Text += $"{code}\n\n{Language._menu(MenuText.KeepCodeSecret)}";
            }
        );

    /// <summary>
    /// Only "1" counts as accepted. A rejected code clears the text field and leaves the game
    /// running; an accepted one resets the settings before the three-second wait, then quits.
    /// </summary>
    public Routine tryTransferCode(Node panel_false, Node panel_true, string code)
    {
        var request = run("get", $" trytransfer {identifier} {code}");
        yield return request.Answered;
        var accepted = request.load() == "1";
        if (!panel_false.Exists())
            yield break;
        if (!accepted)
        {
            panel_false.Show();
            panel_false.At(1, 0).Get<TextField>().Text = "";
            ImgManager.forceBox(Language._menu(MenuText.BadTransferCode), ImgManager.logo.Exit);
            yield break;
        }

        panel_true.Show();
        panel_true.Child(0).Text = Language._menu(MenuText.TransferDone);
        SettingsManager.factory(full_factory: false);
        yield return Wait.Seconds(3);
        Device.Quit();
    }

    /// <summary>
    /// The game is marked ready before the move is requested. An index outside spawn_locations
    /// sends an empty location instead of throwing.
    /// </summary>
    void EnterWorldAt(int spawnLocation)
    {
        PlayerManager.setGameReady(true);
        world.sendTo(spawn_locations.ElementAtOrDefault(spawnLocation) ?? "", wait: false);
    }
}
