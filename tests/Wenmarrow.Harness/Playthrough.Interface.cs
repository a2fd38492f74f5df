namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    /// <summary>What the chat box shows.</summary>
    public string Chat => Peek(() => GuiManager.chatPad.chat_content.Text);

    /// <summary>Types a line into the chat box and presses Enter.</summary>
    public void Say(string line)
    {
        Type(Named("ChatInput"), line);
        Press(Key.Enter);
    }

    /// <summary>Leaves the world for the mastery creator, as a trainer does once the price is paid.</summary>
    public CharacterCreatorMastery OpenMasteryCreator()
    {
        Focus();
        World.game.inv_save_all();
        World.startTutorialMastery(
            PlayerManager.getID(),
            PlayerManager.getOutlook(),
            [.. PlayerManager.data_status],
            PlayerManager.data_exp
        );
        return AwaitMasteryCreator();
    }

    public CharacterCreatorMastery AwaitMasteryCreator()
    {
        Until(() => Stage.Roots.Any(root => root.All<CharacterCreatorMastery>().Any()) && !ImgManager.loading);
        Pass(1.5);
        return The<CharacterCreatorMastery>();
    }

    /// <summary>Presses a creator's raise buttons, from the first stat on, until no point is left.</summary>
    public void SpendPoints(Creator creator)
    {
        foreach (var raise in creator.stat_inc)
        {
            for (var taps = 0; taps < 10 && creator.totalstats < creator.statlimit; taps++)
                Tap(raise.Node);
        }
    }

    /// <summary>Brings another player in and has it accept this one's party invitation.</summary>
    public Playthrough Recruit(string name = "Briar")
    {
        var other = Join(name);
        Ask(other, GuiManager.request.party);
        other.Tap(other.Named("Accept"));
        Until(() => other.Peek(() => PlayerManager.party_member?.Any(member => member.EndsWith(name)) == true));
        return other;
    }

    /// <summary>Sends another player a request, and waits until its dialog shows there.</summary>
    public void Ask(Playthrough other, GuiManager.request request)
    {
        var id = other.Stored.Id;
        Until(() => RoomManager.getAllTargetsList().ContainsKey(id));
        PlayerManager.SendRequest(request, id);
        other.Until(() => other.Hud.At(11, 0).Shown);
    }
}
