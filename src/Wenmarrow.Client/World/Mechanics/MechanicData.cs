namespace Wenmarrow.Client;

/// <summary>A mechanic in the room.</summary>
public partial class MechanicData(Seed world, EntityBehaviour behaviour, Entity.dna genre)
    : Entity(world, behaviour, genre)
{
    public bool inControl,
        isOwnable,
        isCore;
    public string owner_id = "0",
        type = "",
        basic_position = "";
    public int jobno;
    public PlayerManager.job job_type;
    public MechanicManager.category category;

    public void update_data(string[] simple_data) => throw new NotImplementedException(); // PENDING

    public void setDealt(string[] data) => throw new NotImplementedException(); // PENDING

    public void push_action(string[] data) => throw new NotImplementedException(); // PENDING

    public bool can_control(string data) => throw new NotImplementedException(); // PENDING

    public bool can_hit() => throw new NotImplementedException(); // PENDING

    public bool calculateHit() => throw new NotImplementedException(); // PENDING

    public Routine wait(float time) => throw new NotImplementedException(); // PENDING

    public int try_complex(int counter) => throw new NotImplementedException(); // PENDING

    public void kill() => throw new NotImplementedException(); // PENDING
}
