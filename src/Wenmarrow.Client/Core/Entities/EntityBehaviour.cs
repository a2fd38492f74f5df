namespace Wenmarrow.Client;

/// <summary>Ties an entity to its scene object and passes the frames on to it.</summary>
public class EntityBehaviour : Component
{
    public Entity entity = null!;
    public bool ready;

    public void setEntity(Entity entity)
    {
        this.entity = entity;
        ready = true;
    }

    protected override void OnFrame()
    {
        if (ready)
            entity.OnFrame();
    }

    protected override void OnLateFrame()
    {
        if (ready)
            entity.OnLateFrame();
    }
}
