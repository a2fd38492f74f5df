/*
 * Checks how the people of a map behave: the mark over their heads, turning to a player who comes
 * near, voices, night hours and strolling. Some tests build an NPC through Place, with the code,
 * services and phase of the day that the case needs; others use those that a town already has.
 * Much of the state is static, such as the held quest, the quest history and the light of the
 * world, so each test sets what it needs before it reads the NPC.
 */
using static Wenmarrow.Client.ImgManager.logo;

namespace Wenmarrow.Tests.Characters;

public sealed class TownsfolkTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter(at: MapCode.Meadow);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMarkOverAnNpcTellsHowItsQuestStands()
    {
        // With Q71 in the history, its row expects a plain smile where the untouched Q70 shows a
        // question mark.
        PlayerManager.data_history = ["Q71"];
        foreach (
            var (services, held, mark, job) in new[]
            {
                ("M03", "M0200-0-0-0", Question, SmileHappy),
                ("M04", "M0200-0-0-0", SmileHappy, SmileHappy),
                ("M03-J1", "M0302-0-0-0", Confusion, Forge),
                ("M03-M04", "M0399-0-0-0", Warning, SmileHappy),
                ("Q70", "M0000-0-0-0", Question, SmileHappy),
                ("Q70", "M0000-0-Q7099-0", Warning, SmileHappy),
                ("Q71", "M0000-0-0-0", SmileHappy, SmileHappy),
                // Nothing after the job is read.
                ("J4-Q70", "M0000-0-0-0", SmileHappy, Shop),
            }
        )
        {
            // The held quest must be in place before the NPC is made, because the marks are read
            // straight after, with no frame in between.
            PlayerManager.data_quest = held.Split('-');
            var npc = Place("N50", services);
            Assert.Equal((mark, job), (npc.quest_logo, npc.job_logo));
        }
    }

    [Fact]
    public void AnNpcTurnsToTalkWhileThePlayerIsNear()
    {
        var npc = Place("N50", "J1");
        var walker = Place("N85", "0");
        var workplace = npc.jobitem.Position;
        // Eight units away is near enough for a talk and ten, further down, is not. The player
        // stands towards +x, so the NPC must turn to a yaw of 90 while its job item stays where it
        // was.
        game.PlaceAt(npc.getPosition() + new Vector3(8, 0, 0));
        game.Pass(0.6);
        Assert.Equal(("N50", 90, workplace), (GuiManager.talker, npc.model.Node.Euler.Y, npc.jobitem.Position));
        Assert.False(walker.looking);

        game.Tap(GuiManager.Talker.Node);
        Assert.True(GuiManager.npcInteractor.IsVisible);
        game.PlaceAt(npc.getPosition() + new Vector3(10, 0, 0));
        game.Pass(0.6);
        Assert.False(GuiManager.Talker.Node.IsVisible || GuiManager.npcInteractor.IsVisible);
    }

    [Fact]
    public void EveryoneWhoTalksHasAVoiceThatPlaysWhenSpokenTo()
    {
        game.TalkTo("N01");
        var mayor = game.Npc("N01");
        var voice = mayor.model.audio_source;
        Assert.True(GuiManager.npcInteractor.IsVisible);
        Assert.True(voice.IsPlaying);
        // The clip must be the very object that the dictionary holds under the NPC's own sound
        // number.
        Assert.Same(AudioManager.sound_dict[(int)mayor.npcsound], voice.Clip);

        var speakers = game.Room.npcs.Values.Where(npc => !npc.is_walker()).ToList();
        // Assert.All passes on an empty list, so this makes sure that there is somebody to check.
        Assert.NotEmpty(speakers);
        Assert.All(speakers, npc => Assert.Contains((int)npc.npcsound, AudioManager.sound_dict.Keys));
    }

    [Fact]
    public void ANightlyNpcComesBackWhereItLastStood()
    {
        var npc = Place("N50", "0", GameTime.DayLight.Night);
        // The new place arrives while the NPC is hidden at a height of -1000. It must be
        // remembered without bringing the NPC back.
        npc.update_basic(["22", "24", "0"]);
        Assert.False(npc.descBar.Shown);
        Assert.Equal(-1000, npc.getPosition().Y);

        Seed.worldtime.light_code = GameTime.DayLight.Night;
        // Called by hand, so that the new light takes effect without waiting for the game to
        // notice it. The 24 sent above appears as z = -24 in the world.
        npc.isNPCavailable();
        Assert.True(npc.descBar.Shown);
        Assert.Equal(new Vector3(22, 0, -24), npc.getPosition());
    }

    [Fact]
    public void AStrollerWalksWhereEveryPlayerSeesIt()
    {
        using var other = game.Join(at: MapCode.FirstTown);
        using var third = game.Join("Cedar", at: MapCode.FirstTown);
        var stroller = other.Npc("N81");
        var seen = third.Npc("N81");

        other.Until(() => stroller.isWalking, within: 180);
        // Both views must have come to rest, since one client may still be walking the NPC when
        // the other has finished.
        other.Until(() => !stroller.isWalking && !seen.isWalking);
        other.Pass(0.3);
        Assert.Equal(stroller.new_c, seen.new_c);
        Assert.InRange(stroller.getDistance(stroller.basepose), 0, 18);
    }

    /// <summary>
    /// Builds an NPC from the same kind of text fields that the wire carries. The post "20-20-0"
    /// serves as its place throughout, and the phase goes into the fourth number of the stat line,
    /// where 0 is the default.
    /// </summary>
    NPCData Place(string code, string services, GameTime.DayLight phase = 0)
    {
        const string Post = "20-20-0";
        MonsterManager.push_mob($"{code}-{Post}");
        var npc = new NPCData(game.World, OperationManager.getEntity(EntityTemplate.Npc), Entity.dna.npc);
        npc.create(
            new()
            {
                [Entity.Arg.All] = ["9000", code, $"100-{Post}", Post, "0", game.World.game.time, "1"],
                [Entity.Arg.Stat] = [code, $"0-0-0-{(int)phase}-0-0-0-0-2", "0", "AHM000-Tam-X00-00-X11-00", services],
            }
        );
        return npc;
    }
}
