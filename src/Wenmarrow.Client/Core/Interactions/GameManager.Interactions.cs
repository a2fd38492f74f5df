/*
 * Carries out the player's timed actions and sends messages to other players. The try_ methods
 * refuse a busy player and then start a routine, which raises actionBlocked, waits for the server
 * and lowers it again on the way out. The routines do not ask isBusy themselves, so they should be
 * started through those methods. Buff requests and letters leave through sendMessage.
 */
namespace Wenmarrow.Client;

// Working at mechanics, picking things up, and what one player sends to another.
public partial class GameManager
{
    const int ShortestLetter = 3;

    /// <summary>A letter may be this many times as long as a line of chat.</summary>
    const int ChatLinesPerLetter = 6;

    public void try_mechanic(MechanicData mech, Button Opener)
    {
        if (isBusy())
            return;
        Opener.Node.Hide();
        GuiManager.selectionPad.clear_inv();
        mech.Start(mech.wait(2));
        world.Start(try_mechanic_iterator(mech));
    }

    /// <summary>Keeps the player busy for as long as the work lasts.</summary>
    public Routine try_mechanic_iterator(MechanicData mech)
    {
        actionBlocked = true;
        PlayerManager.currentMech = mech.ID;
        // A mechanic that cannot be owned is never asked about, and can_control then judges this
        // value instead of the server's answer.
        var claim = "0";
        if (mech.isOwnable)
        {
            var request = run("set", $" setmech {mech.ID} {PlayerManager.getID()}");
            yield return request.Answered;
            claim = request.load();
        }

        if (GoesOn(TakesControl))
        {
            // Each round waits a second before calculateHit decides whether to go on. If it
            // answers true twice and then false, the work lasts three seconds.
            mech.inControl = true;
            do yield return Wait.Seconds(1);
            while (GoesOn(mech.calculateHit));
        }
        PlayerManager.currentMech = null;
        actionBlocked = false;

        // The work reads the mechanic's row as it goes, and a bad row must not leave the player busy for good.
        bool GoesOn(Func<bool> step)
        {
            // Stays false if the room has closed, the mechanic is gone or the step fails, so each
            // of these ends the work and reaches the clean-up.
            var goesOn = false;
            if (onUpdate && mech.gameObject.Exists())
                Malformed.Guard("mechanic row", mech.code, () => goesOn = step());
            return goesOn;
        }

        bool TakesControl()
        {
            if (mech.can_control(claim))
                return mech.can_hit();
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.Exit);
            return false;
        }
    }

    public void try_drop(ObjectData? item_data)
    {
        if (isBusy() || item_data is null)
            Refusals.PleaseWait();
        else if (!inv_collect_to_player(item_data.code, false))
            Refusals.NoRoom();
        else
            world.Start(try_drop_iterator(item_data.ID));
    }

    public Routine try_drop_iterator(string id)
    {
        actionBlocked = true;
        var request = run("get", $" getdrop {id}");
        yield return request.Answered;
        var item = request.load();
        // The answer is the item's code. All three conditions are read after the wait, since the
        // drop may have been taken or the room closed in the meantime.
        if (new ItemCode(item).IsWellFormed && !RoomManager.isTakenDrop(id) && onUpdate)
        {
            // Marked as taken before the item is handed over, so that a later answer for the same
            // drop is turned away by the test above.
            RoomManager.takeDrop(id);
            PlayerManager.calculate_drop(item);
        }
        GuiManager.takeOff();
        actionBlocked = false;
    }

    /// <summary>Has the monsters forget the player.</summary>
    public void cleanse_aggro() => world.Start(cleanse_aggro_iterator());

    public Routine cleanse_aggro_iterator() => Tell("get", $" cleanse {PlayerManager.getID()}");

    /// <summary>
    /// A buff of type 3, power 2 and 60 seconds travels as 3X2X60X followed by its end time. The
    /// reader wants exactly four fields, so the end time must not contain an X.
    /// </summary>
    public void send_buff_request(string ID, int bufftype, int buffpower, int bufflength) =>
        sendMessage(
            ID,
            MessageType.BuffRequest,
            $"{new BuffText(bufftype, buffpower, bufflength, TimeIn(bufflength))}"
        );

    public void sendMessage(string id, string type, string code)
    {
        // Only mail is checked; other types go straight out. The letter's text is the second field
        // between asterisks: in a*hello*b, five characters are measured.
        if (type == MessageType.Mail && !PlayerManager.canTalk())
            ImgManager.throwBox(Language._menu(MenuText.NotNow), ImgManager.logo.Warning);
        else if (type == MessageType.Mail && !FitsALetter(code.Split('*').ElementAtOrDefault(1) ?? ""))
            ImgManager.throwBox(Language._gui(GuiText.BadMessageLength), ImgManager.logo.Warning);
        else
            RoomManager.push_message(id, type, code);
    }

    /// <summary>An immunity that is already running is not extended.</summary>
    public void doDamageImmunity(float duration) => world.Start(do_damage_immunity_iterator(duration));

    public Routine do_damage_immunity_iterator(float duration)
    {
        // Leaving here keeps one routine in charge of the flag. With five seconds running, a call
        // after three changes nothing, and the immunity still ends at five.
        if (PlayerManager.dmg_immune)
            yield break;
        PlayerManager.setDamageImmune(true);
        yield return Wait.Seconds(duration);
        PlayerManager.setDamageImmune(false);
    }

    /// <summary>
    /// With a Local limit of 50, a letter may have 3 to 300 characters.
    /// </summary>
    bool FitsALetter(string text) =>
        text.Length >= ShortestLetter && text.Length <= ChatLinesPerLetter * chat_limit[ChatChannel.Local];
}
