namespace Wenmarrow.Client;

/// <summary>The area by which the quest map is dragged.</summary>
public sealed class MapPress : Component, IPointerHandler
{
    public SelectionPad? pad;

    public void setPad(SelectionPad p) => pad = p;

    public void OnPointerDown() => pad?.quest_move_map();

    public void OnPointerUp() => pad?.quest_stop_map();
}
