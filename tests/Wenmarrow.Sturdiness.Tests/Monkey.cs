/*
 * Plays the game through its input, one random act per call of Act. A press, a held key or a round
 * of blows outlasts the call that began it, so each call first looks at what is still under way
 * and only then rolls for something new. The count of presses per widget steers later choices
 * towards the untried and survives restarts, whereas the game itself is replaced when it quits or
 * stays out of the world too long.
 */
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>
/// A player who taps, drags, types and walks at random, and likes best what it has tried least. It is well off, and is
/// carried to whatever it would take too long to stumble upon.
/// </summary>
sealed class Monkey
{
    /// <summary>
    /// Holds separators of the wire, such as "-", "!" and ",", and letters beyond ASCII, so that
    /// typed text puts both to the test.
    /// </summary>
    const string Letters = "abcXYZ0123456789 -|*#!_,.:()çğİı€";

    /// <summary>How many acts it spends in the menus before it looks for the way back into the world.</summary>
    const int MenuPatience = 40;
    const int BlindActs = 4;

    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly string[] Items = [.. Realm.Pack.Items.Select(item => item.Id).Where(id => char.IsLetter(id[0]))];

    readonly Random dice;
    readonly string name;
    readonly string look;
    readonly Dictionary<string, int> taps = [];
    readonly WidgetStack stack = new();
    Key? heldKey;
    int actsAway;
    /// <summary>
    /// PickAFight sets it, and each act that gets as far as asking for a blow lowers it, even below
    /// zero, which counts as none.
    /// </summary>
    int blowsLeft;

    /// <param name="look">The outlook code; a master's has seven characters.</param>
    public Monkey(Realm realm, string name, string look, Random dice)
    {
        (this.name, this.look, this.dice) = (name, look, dice);
        // Comes last because Equip reads the name, the look and the dice.
        Game = Equip(new Playthrough(realm)).ToMenu().Continue();
    }

    public Playthrough Game { get; private set; }

    /// <summary>The paths of the widgets that it has pressed.</summary>
    public IEnumerable<string> Pressed => taps.Keys;

    /// <summary>In the world, with nothing under way.</summary>
    public bool IsIdle => Game.IsPlaying && GuiManager.isPlayable() && !Game.World.game.isBusy();

    /// <summary>
    /// Looked up anew each time, so that it follows the game through a restart.
    /// </summary>
    InputRouter Input => Game.Stage.Input;

    /// <summary>
    /// The order of the branches matters: a pressed pointer is dealt with before anything else is
    /// pressed, and the way back to the world goes before play.
    /// </summary>
    public void Act(Monkey friend, string meetingPlace)
    {
        actsAway = Game.IsPlaying ? 0 : actsAway + 1;
        // Restarts after a quit, or after more than 80 acts away while nothing loads. The count
        // then resumes at 40, so if the world is still not reached, the next act already heads
        // back.
        if (Game.Host.HasQuit || (actsAway > 2 * MenuPatience && !ImgManager.loading))
            (Game, actsAway) = (Equip(Game.Restart()), MenuPatience);
        var friendsSpot =
            friend.IsIdle && PlayerManager.instance == meetingPlace ? friend.Game.Position : (Vector3?)null;
        Game.Focus();

        // Groping about behind a loading screen for long could free one that is stuck.
        if (ImgManager.loading && actsAway > BlindActs)
            LetGo();
        else if (Input.IsDown)
            DragOrRelease();
        else if (actsAway > MenuPatience)
            HeadBack();
        else if (blowsLeft-- > 0 && Game.IsPlaying)
            PressAt(dice.AnyOf([GuiManager.attackPad.attack, .. GuiManager.attackPad.skill]).Node.Position.AsVector2());
        else if (Input.Editing is not null && dice.Next(3) > 0)
            Type();
        else if (IsIdle && PlayerManager.instance != meetingPlace && dice.Next(8) == 0)
            GoTo(meetingPlace);
        else
        {
            // Rolls of 0 to 5 whose condition fails fall through to the key change, not to the
            // default, which gets the 84 rolls from 16 up.
            switch (dice.Next(100))
            {
                case < 3 when IsIdle && GuiManager.currentWindow is not { IsVisible: true }:
                    Wander(friendsSpot);
                    break;
                case 3 when IsIdle:
                    Game.World.game.inv_try_item_push(AnyItem());
                    break;
                case 4 when IsIdle && friendsSpot is not null:
                    PlayerManager.SendRequest(dice.AnyOf(Enum.GetValues<GuiManager.request>()), friend.Game.Stored.Id);
                    break;
                case 5 when IsIdle && GuiManager.currentWindow is not { IsVisible: true }:
                    PickAFight();
                    break;
                case < 10:
                    ChangeKey();
                    break;
                case < 12:
                    Input.Wheel(dice.Next(-5, 6));
                    break;
                case < 16:
                    PressAt(new(dice.Next(Device.ScreenWidth), dice.Next(Device.ScreenHeight)));
                    break;
                default:
                    PressSomething();
                    break;
            }
        }
    }

    /// <summary>
    /// Forgets the key along with the input's focus; otherwise the next ChangeKey would lift a key
    /// instead of pressing one.
    /// </summary>
    public void LetGo()
    {
        heldKey = null;
        Input.LoseFocus();
    }

    public void GoTo(string map)
    {
        var place = Atlas.ArrivalIn(map);
        Game.Focus().World.sendTo($"{new TeleportText(map, new(place.X, place.Z))}", wait: false);
    }

    // Only a deleted character needs this again after a restart.
    Playthrough Equip(Playthrough game) =>
        game.Realm.Server.ReadCharacter(game.DeviceId) is not null
            ? game
            : game.Prepare(name, level: look.Length > 6 ? 210 : 60, MapCode.FirstTown, look, Enrich);

    void Enrich(Character character)
    {
        (character.Copper, character.Silver) = (5_000_000, 500);
        // Leaves every third slot empty, 16 of the 48, so that there is room to gain and move
        // items.
        character.Inventory = [.. Enumerable.Range(0, 48).Select(slot => slot % 3 < 2 ? AnyItem() : ItemCode.Empty)];
        character.Equipment = string.Concat("012".Select(kind => $"{look[0]}{kind}2500-")) + ItemCode.Unequipped;
        // A master's row is built whole around the seventh character of its look; for others only
        // the first 11 characters are replaced and the rest is kept.
        character.Skills =
            look.Length > 6 ? $"M0-M0-M0-M0-00-10-10-10-10-00-{look[6]}1-00" : "10-10-10-10" + character.Skills[11..];
        character.Pets = "A0000" + character.Pets[1..];
    }

    string AnyItem()
    {
        var item = new ItemCode(dice.AnyOf(Items) + "00");
        return item.IsStackable ? item.WithPieces(dice.Next(1, 12)) : item.Text;
    }

    /// <summary>
    /// Presses one button per call and waits while something loads, so the way back may take
    /// several acts, with releases in between.
    /// </summary>
    void HeadBack()
    {
        if (Game.Stage.Roots.Find(root => root.Find<MainMenu>() is not null) is { } menu && !ImgManager.loading)
            PressAt((menu.At(2).IsVisible ? menu.At(2, 0) : menu.At(1)).Get<Widget>().ScreenArea.Center);
    }

    void Wander(Vector3? friendsSpot)
    {
        var sights = Game
            .World.obj.Cast<MapCell>()
            .Select(cell => cell.ObjectCode)
            .Where(code => code.Length > 2 && char.IsLetter(code[0]))
            .Distinct()
            .ToList();
        var spot =
            friendsSpot is { } beside && dice.Next(3) == 0 ? beside + Vector3.UnitX
            : sights.Count > 0 ? WithinReachOf(dice.AnyOf(sights))
            : Game.Position;
        // Teleport takes the second coordinate with the sign opposite to that of Z.
        PlayerManager.pdata.Teleport(spot.X, -spot.Z);

        // Stops 45 % of the way from the object to the place beside it.
        Vector3 WithinReachOf(string code) =>
            Vector3.Lerp(Atlas.Find(Game.World, code), Atlas.Beside(Game.World, code), 0.45f);
    }

    void PickAFight()
    {
        // AnyOf would throw on an empty room.
        if (Game.Room.mobs.Count == 0)
            return;
        var foe = dice.AnyOf([.. Game.Room.mobs.Values]).getPosition();
        // Lands three units from the foe along Z: a foe at Z = 10 gives -7, which is Z = 7.
        PlayerManager.pdata.Teleport(foe.X, 3 - foe.Z);
        PlayerManager.pdata.turnTo(foe);
        blowsLeft = 12;
    }

    /// <summary>
    /// Lifts the held key or, if there is none, presses one, so a key stays down through the acts
    /// in between and this method never holds two.
    /// </summary>
    void ChangeKey()
    {
        if (heldKey is { } key)
            Input.KeyUp(key);
        heldKey = heldKey is null ? dice.AnyOf(Keys) : null;
        if (heldKey is { } next)
            Input.KeyDown(next);
    }

    void Type()
    {
        Input.Type(new string(dice.GetItems<char>(Letters, dice.Next(1, 14))));
        var key = dice.Next(2) == 0 ? Key.Enter : dice.AnyOf(Keys);
        Input.KeyDown(key);
        Input.KeyUp(key);
    }

    /// <summary>
    /// Ends the press seven times in eight; otherwise it drags on and leaves the release to a later
    /// act.
    /// </summary>
    void DragOrRelease()
    {
        if (dice.Next(8) == 0)
            Input.MoveTo(Input.Position + new Vector2(dice.Next(-150, 151), dice.Next(-150, 151)));
        else
            Input.Release();
    }

    void PressSomething()
    {
        // Sorting by these keys puts a widget first with a chance proportional to 1 / (1 +
        // presses)²: of two widgets, one never pressed beats one pressed twice nine times in ten.
        // Subtracting from 1 keeps the logarithm away from zero, which NextDouble can return.
        var byAppeal = stack
            .Collect()
            .Where(item => item.Widget.Node.Find<IPointerHandler>() is not null)
            .Select(item => (item.Widget, Path: PathOf(item.Widget.Node)))
            .OrderBy(item => Math.Pow(1 + taps.GetValueOrDefault(item.Path), 2) * -Math.Log(1 - dice.NextDouble()));

        foreach (var (widget, path) in byAppeal)
        {
            // Something else would take a press here, for instance a window on top, so the next in
            // order is tried and no tap is counted.
            if (Input.HandlerAt(widget.ScreenArea.Center) != widget.Node)
                continue;
            taps[path] = taps.GetValueOrDefault(path) + 1;
            PressAt(widget.ScreenArea.Center);
            return;
        }
    }

    /// <summary>
    /// Does not release: the next act finds the pointer down and drags or releases it, unless it
    /// lets go or restarts first.
    /// </summary>
    void PressAt(Vector2 point)
    {
        Input.MoveTo(point);
        Input.Press();
    }

    // Buttons are wired anew for each use, so the caption counts as a part of the path.
    static string PathOf(Node node) =>
        $"{node}{node.Index} {string.Concat(node.All<Label>().FirstOrDefault()?.Text.TakeWhile(char.IsLetter).Take(12) ?? [])}";
}
