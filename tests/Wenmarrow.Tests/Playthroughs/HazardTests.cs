/*
 * Casts hazards into an arena and checks whom they hurt, pull, heal or tether, on the caster's
 * client and on the others. Casts that stand for a monster's pass MechanicData.Nobody, while a
 * player's own leave the owner out. Player state is static, so PKMODE falls to the player whose
 * client acted last, and Peek reads the state of a named player. Many tests finish in AwaitEnd,
 * which requires the hazard to be gone from the room of each player it is given.
 */
namespace Wenmarrow.Tests.Playthroughs;

public class HazardTests
{
    /// <summary>
    /// Players who have not been moved stand here, so the tests also use it as the expected
    /// position of someone who was not drawn in.
    /// </summary>
    static readonly Vector3 Start = new(60, 0, -90);

    /// <summary>A field with a slime far off in a corner, whose client throws the monsters' hazards.</summary>
    static Arena Corner => new(new Placed("M01", 13, 0));

    [Theory]
    [InlineData("T75", 0)]
    [InlineData("T77", 0)]
    [InlineData("T78", 10)]
    [InlineData("T79", 3)]
    public void A_monsters_hazard_hurts_both_players_and_goes_away(string code, float distance)
    {
        using var alder = Playthrough.In(Corner, level: 60);
        var briar = alder.JoinArena(level: 60);
        var hazard = alder.Cast(code, "0900", Start + distance * Vector3.UnitZ, MechanicData.Nobody);

        // The set remembers who was ever hurt. The two may be hit at different moments, and the
        // first could have healed before the second is struck.
        HashSet<Playthrough> hurt = [];
        alder.Until(() =>
        {
            hurt.UnionWith(new[] { alder, briar }.Where(IsHurt));
            return hurt.Count == 2;
        });
        AwaitEnd(hazard, alder, briar);
    }

    [Fact]
    public void A_falling_rock_without_an_element_keeps_its_whole_power()
    {
        using var game = Playthrough.In(Corner, level: 60);
        // The leading 0 is not part of the power: the loss is compared with a filtered 2500.
        game.Cast("T75", "02500", Start, MechanicData.Nobody);
        LoadedDice.Roll();
        game.Until(() => IsHurt(game));
        // The expected loss goes through the player's own filter, so the test does not depend on
        // the defence figures of a level 60 character.
        Assert.Equal(
            PlayerManager.calculate_filtered(2500, Debuff.ElementOffset, true),
            PlayerManager.getMaxHp() - PlayerManager.HP
        );
    }

    [Theory]
    [InlineData("14", 1)]
    [InlineData("24", -1)]
    public void A_vortex_pulls_or_pushes_both_players(string value, int direction)
    {
        using var alder = Playthrough.In(Corner);
        var briar = alder.JoinArena();
        var vortex = alder.Cast("T76", value, Start + 20 * Vector3.UnitZ, MechanicData.Nobody);
        // Multiplying by direction lets one condition serve both cases: a push from z -90 to -99
        // gives -9 * -1 = 9, which is more than 8.
        alder.Until(() => new[] { alder, briar }.All(player => (player.Position.Z - Start.Z) * direction > 8));
        AwaitEnd(vortex, alder, briar);
    }

    [Fact]
    public void A_hell_vortex_holds_monsters_on_every_client_and_draws_in_only_a_criminal()
    {
        using var caster = Playthrough.In(new(new Placed("M38", 8, 6)), level: 60);
        var other = caster.JoinArena(level: 60);
        var vortex = caster.Cast("T93", "01", new(60, 0, -70));
        other.Until(() => new[] { caster, other }.All(player => player.Monster("M38").isVortex));
        other.Pass(1);
        // The monster is already held, and a further second has not moved the other player, who is
        // no criminal yet.
        Assert.Equal(Start, other.Position);

        // This makes the other player the criminal, since that client acted last. The caster stays
        // as he was.
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        other.Until(() => vortex.getDistance(other.Position) < 100, within: 3);
        Assert.Equal(Start, caster.Position);
    }

    [Fact]
    public void A_ninja_faces_where_it_is_sent_however_its_caster_stood()
    {
        using var game = Playthrough.In(new(), level: 60);
        MechanicManager.throw_mechanic("T95", "01", "60-70-90", PlayerManager.getID(), turn: false);
        // The figure's model arrives some time after the throw, and the direction is read from it,
        // so the order has to wait.
        game.Until(() => game.Room.mechs.Values.Any(hazard => hazard.internal_object is ModelData));
        var shadow = game.Room.mechs.Values.Single();
        // The order ends in 180 while the throw ended in 90, so the check on Forward follows the
        // order and not the starting angle.
        shadow.push_action(["move", "60", "20", "180"]);
        game.Step(2);
        Assert.Equal(-1, shadow.basemodel.At(1, 0).Forward.Z, 0.01);
    }

    [Theory]
    [InlineData("T92")]
    [InlineData("T93")]
    [InlineData("T94")]
    [InlineData("T95")]
    [InlineData("T96")]
    [InlineData("T97")]
    [InlineData("T98")]
    public void A_players_hazard_hurts_monsters_and_criminals_but_not_its_caster(string code)
    {
        using var caster = Playthrough.In(new(new Placed("M38", 2, 2)), level: 60);
        var bystander = caster.JoinArena(level: 60);
        var golem = caster.Monster("M38");
        // The golem is stunned on both clients, so that a loss of HP can be put down to the hazard
        // and not to its blows.
        golem.setStunned(true);
        bystander.Monster("M38").setStunned(true);
        bystander.StandBy(golem);
        caster.StandBy(golem, north: 4.2f);

        var hazard = caster.Cast(code, "0900", golem.getPosition());
        // The loss is read on the bystander's client, which shows that the caster's hit has
        // reached it.
        bystander.Until(() => bystander.Monster("M38").getHp() < golem.getMaxHp());
        // Both players stand within reach for the hazard's whole life, and are checked every 0.2
        // seconds rather than once at the end.
        while (hazard.isBuilt)
        {
            Assert.False(IsHurt(caster) || IsHurt(bystander));
            caster.Pass(0.2);
        }

        bystander.PlaceAt(new(110, 0, -110));
        // The order counts: the bystander was moved last, so the bystander becomes the criminal.
        // After the next line the same assignment would hit the caster.
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        caster.PlaceAt(new(110, 0, -100));
        caster.Pass(2);
        AwaitEnd(hazard, caster, bystander);
        LoadedDice.Roll();
        caster.Cast(code, "0900", bystander.Position);
        bystander.Until(() => IsHurt(bystander));
    }

    [Fact]
    public void The_guardian_totem_heals_and_shields_its_casters_party_but_no_stranger()
    {
        using var knight = Playthrough.WithCharacter(level: 60);
        var (friend, stranger) = (knight.Recruit(), knight.Join("Cedar"));
        // The two who joined came later, so the statics must be turned back to the knight before
        // his HP is halved.
        knight.Focus();
        PlayerManager.hit_HP(PlayerManager.HP / 2);
        var totem = knight.Cast("T90", "4", knight.Position + 5 * Vector3.UnitZ);

        // The shield reads 4, the value given to the cast. More than one heal request shows that
        // the totem keeps healing.
        knight.Until(() => PlayerManager.isProtected() == 4 && knight.Requests("|2|H-").Count > 1);
        friend.Until(() => PlayerManager.isProtected() == 4);
        Assert.Equal(0, stranger.Peek(PlayerManager.isProtected));
        AwaitEnd(totem, knight, friend);
    }

    [Fact]
    public void The_chain_totem_tethers_monsters_on_every_client_and_draws_a_criminal_back()
    {
        using var knight = Playthrough.In(new(new Placed("M03", 6, 6)), level: 60);
        var outlaw = knight.JoinArena(level: 60);
        // No Focus is needed here, because the outlaw joined last and the mode is meant for him.
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        var totem = knight.Cast("T91", "4", new(60, 0, -74));

        outlaw.Until(() =>
            PlayerManager.isChained() && outlaw.Monster("M03").isChained && totem.getDistance(outlaw.Position) < 120
        );
        // The knight's client must hold the monster's chain and its control together, which may
        // take a moment after the outlaw sees the chain.
        knight.Until(() => knight.Monster("M03") is { isChained: true, inControl: true }, within: 3);
        Assert.False(knight.Peek(PlayerManager.isChained));
        AwaitEnd(totem, knight, outlaw);
        // The chains must go with the totem, on the monster as well as on the outlaw.
        Assert.False(knight.Monster("M03").isChained || outlaw.Peek(PlayerManager.isChained));
    }

    [Fact]
    public void An_aim_keeps_its_signs()
    {
        // Fractions are cut off and the height is left out. A leading 0 marks a minus, and z is
        // written with its sign turned: -37.9 becomes 037, and 45.2 becomes -45, hence 045.
        Assert.Equal("037-045-270", $"{new Aim(new(-37.9f, 3, 45.2f), 270)}");
        Assert.True(Aim.TryParse(["037", "0", "90"], out var aim));
        Assert.Equal(new Aim(new(-37, 0, 0), 90), aim);
    }

    /// <summary>
    /// Needs at least one player: the first one's Until drives the wait, while the condition looks
    /// into the rooms of all those given.
    /// </summary>
    static void AwaitEnd(MechanicData hazard, params Playthrough[] players) =>
        players[0]
            .Until(() => !hazard.gameObject.Exists() && players.All(player => player.Room.getMech(hazard.ID) is null));

    /// <summary>
    /// Means below full HP at this moment, so it is valid only for a player who started full, and
    /// it turns false again after healing.
    /// </summary>
    static bool IsHurt(Playthrough player) => player.Peek(() => PlayerManager.HP < PlayerManager.getMaxHp());
}
