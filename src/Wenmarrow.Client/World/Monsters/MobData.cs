namespace Wenmarrow.Client;

/// <summary>A monster in the room.</summary>
public partial class MobData(Seed world, EntityBehaviour behaviour, Entity.dna genre) : Entity(world, behaviour, genre)
{
    public bool inControl,
        isAgressive,
        isAggroed,
        isChained,
        isVortex;
    public string base_position = "";
    public string[] data_main = [],
        data_basic = [];

    public void updateBasicData(string[] basic, bool teleport) => throw new NotImplementedException(); // PENDING

    public void updateMainData(string[] main) => throw new NotImplementedException(); // PENDING

    public void updateReset(string date) => throw new NotImplementedException(); // PENDING

    public int getHp() => throw new NotImplementedException(); // PENDING

    public float getMaxHp() => throw new NotImplementedException(); // PENDING

    public string getBasePosition() => base_position;

    public Node getBaseObject() => throw new NotImplementedException(); // PENDING

    public string[] get_drops() => throw new NotImplementedException(); // PENDING

    public int get_droprate() => throw new NotImplementedException(); // PENDING

    public string get_a_drop_pose() => throw new NotImplementedException(); // PENDING

    public void setAggro(string[] list) => throw new NotImplementedException(); // PENDING

    public void taunt(int amount) => throw new NotImplementedException(); // PENDING

    public void set_aggressive() => throw new NotImplementedException(); // PENDING

    public void setAttack(string[] data) => throw new NotImplementedException(); // PENDING

    public void setSkill(string[] data) => throw new NotImplementedException(); // PENDING

    public void setDealt(string[] data) => throw new NotImplementedException(); // PENDING

    public void setVisual(EffectManager.pattern pattern, string[] data) => throw new NotImplementedException(); // PENDING

    public void setTalkBalloon(string? extra_dialog) => throw new NotImplementedException(); // PENDING

    public void setMobkill(string[] data) => throw new NotImplementedException(); // PENDING

    public void setOtherDebuff(int debuffType, int duration) => throw new NotImplementedException(); // PENDING

    public Routine setOtherDebuffIterator(int debuffType, int duration) => throw new NotImplementedException(); // PENDING
}
