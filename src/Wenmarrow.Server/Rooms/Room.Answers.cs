namespace Wenmarrow.Server.Rooms;

// Every answer to everyone in the room carries the lists whole: each is kept as the bytes that answers share, and a
// change rebuilds only the pieces that it touched.
sealed partial class Room
{
    readonly WireList entityText = new(),
        aggroText = new();
    readonly WireQueue dropText = new(),
        actionText = new();

    /// <summary>Entities change in place, where the rules move, hit and wake them, so each line is looked at for every
    /// answer; a line is written again only once it has changed.</summary>
    public ReadOnlyMemory<byte>[] EntityText =>
        entityText.Text(entities.Values.Select(entity => (entity.Id, entity.ToLine())));

    public ReadOnlyMemory<byte>[] AggroText =>
        aggroText.Text(
            entities.Values.Where(entity => entity.Aggro.Count > 0).Select(entity => (entity.Id, entity.ToAggroLine()))
        );

    public ReadOnlyMemory<byte>[] DropText => dropText.Text();

    public ReadOnlyMemory<byte>[] ActionText => actionText.Text();
}
