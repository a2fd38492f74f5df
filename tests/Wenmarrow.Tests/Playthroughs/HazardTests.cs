namespace Wenmarrow.Tests.Playthroughs;

public class HazardTests
{
    static readonly Vector3 Start = new(60, 0, -90);

    [Theory]
    [InlineData("T75", 0)]
    [InlineData("T77", 0)]
    [InlineData("T78", 10)]
    [InlineData("T79", 3)]
    public void A_monsters_hazard_hurts_both_players_and_goes_away(string code, float distance)
    {
        using var alder = Playthrough.In(new(), level: 60);
        var briar = alder.JoinArena(level: 60);
        var hazard = alder.Cast(code, "0900", Start + distance * Vector3.UnitZ, MechanicData.Nobody);

        HashSet<Playthrough> hurt = [];
        alder.Until(() =>
        {
            hurt.UnionWith(new[] { alder, briar }.Where(IsHurt));
            return hurt.Count == 2;
        });
        alder.Until(() => !hazard.gameObject.Exists() && alder.Room.mechs.Count == 0 && briar.Room.mechs.Count == 0);
    }

    [Fact]
    public void A_falling_rock_without_an_element_keeps_its_whole_power()
    {
        using var game = Playthrough.In(new(), level: 60);
        game.Cast("T75", "02500", Start, MechanicData.Nobody);
        LoadedDice.Roll();
        game.Until(() => IsHurt(game));
        Assert.Equal(
            PlayerManager.calculate_filtered(2500, Debuff.ElementOffset, true),
            PlayerManager.getMaxHp() - PlayerManager.HP
        );
    }

    [Theory]
    [InlineData("14", 1)]
    [InlineData("24", -1)]
    public void A_vortex_pulls_or_pushes(string value, int direction)
    {
        using var game = Playthrough.In(new());
        game.Cast("T76", value, Start + 20 * Vector3.UnitZ, MechanicData.Nobody);
        game.Until(() => (game.Position.Z - Start.Z) * direction > 8);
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
        golem.setStunned(true);
        bystander.Monster("M38").setStunned(true);
        bystander.StandBy(golem);
        caster.StandBy(golem, north: 4.2f);

        var hazard = caster.Cast(code, "0900", golem.getPosition());
        bystander.Until(() => bystander.Monster("M38").getHp() < golem.getMaxHp());
        while (hazard.isBuilt)
        {
            Assert.False(IsHurt(caster) || IsHurt(bystander));
            caster.Pass(0.2);
        }

        bystander.PlaceAt(new(110, 0, -110));
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        caster.PlaceAt(new(110, 0, -100));
        caster.Pass(2);
        bystander.Until(() => bystander.Room.mechs.Count == 0);
        LoadedDice.Roll();
        caster.Cast(code, "0900", bystander.Position);
        bystander.Until(() => IsHurt(bystander));
    }

    [Fact]
    public void The_guardian_totem_heals_and_shields_its_caster_but_no_stranger()
    {
        using var knight = Playthrough.In(new(), level: 60);
        var stranger = knight.JoinArena(level: 60);
        knight.Focus();
        PlayerManager.hit_HP(PlayerManager.HP / 2);
        knight.Cast("T90", "4", Start + 10 * Vector3.UnitZ);

        knight.Until(() => PlayerManager.isProtected() == 4 && knight.Requests("|2|H-").Count > 1);
        Assert.Equal(0, stranger.Peek(PlayerManager.isProtected));
    }

    [Fact]
    public void The_chain_totem_tethers_monsters_on_every_client_and_draws_a_criminal_back()
    {
        using var knight = Playthrough.In(new(new Placed("M03", 6, 6)), level: 60);
        var outlaw = knight.JoinArena(level: 60);
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        var totem = knight.Cast("T91", "4", new(60, 0, -74));

        outlaw.Until(() =>
            PlayerManager.isChained() && outlaw.Monster("M03").isChained && totem.getDistance(outlaw.Position) < 120
        );
        knight.Until(() => knight.Monster("M03") is { isChained: true, inControl: true }, within: 3);
        Assert.False(knight.Peek(PlayerManager.isChained));
        knight.Until(() => !knight.Monster("M03").isChained);
    }

    [Fact]
    public void An_aim_keeps_its_signs()
    {
        Assert.Equal("037-045-270", $"{new Aim(new(-37.9f, 3, 45.2f), 270)}");
        Assert.True(Aim.TryParse(["037", "0", "90"], out var aim));
        Assert.Equal(new Aim(new(-37, 0, 0), 90), aim);
    }

    static bool IsHurt(Playthrough player) => player.Peek(() => PlayerManager.HP < PlayerManager.getMaxHp());
}
