/*
 * Draws the world as one scaled picture with marks on the player's map and on the maps that quests
 * point to. quest_setmap rebuilds it from GuiManager.last_map_zoom, which quest_zoom_map changes
 * before it calls quest_build. A drag starts in quest_move_map and ends in quest_stop_map, with
 * map_move as the flag between them, while DragMap shifts the picture. BlinkMapMarks moves the
 * marks that quest_setmap has placed, and BindWorldMap must have found the picture before any of
 * this.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int WorldCells = 32;
    const float MapSize = 1156;
    const float MapCellSize = 36;
    const float FirstCellOffset = 557.75f;
    const float ZoomStep = 0.25f;
    const float ClosestZoom = 1.25f;
    const float DragSpeed = 2;

    public MapPress map_presser = null!;
    public Image map_image = null!;
    public Button map_zoom_in = null!,
        map_zoom_out = null!;
    public Node? map_marker;
    public bool map_move;
    public Vector3 map_basepose,
        map_currentpose;

    Node placeLabel = null!;

    public void quest_setmap()
    {
        var zoom = GuiManager.last_map_zoom;
        // Without this, the marks of the last drawing would stay and pile up at each zoom.
        map_image.Node.ClearRows();
        map_image.Node.Get<Widget>().Size = new Vector2(MapSize * zoom);
        map_marker = null;

        var marks = MarkedPlaces();
        var grid = FileManager.load_fullmap();
        // The first cell serves when the player's map is not in the grid; map_marker then stays
        // null and the label keeps its text.
        var centre = CellPosition(0, 0, zoom);
        for (var i = 0; i < WorldCells; i++)
        {
            for (var j = 0; j < WorldCells; j++)
            {
                var map = grid[i, j];
                // Tested before the quest marks, so a quest on the player's own map gets no mark
                // of its own.
                if (map == PlayerManager.instance)
                {
                    centre = CellPosition(i, j, zoom);
                    map_marker = AddMapMark(centre);
                    placeLabel.Text = $"{Language._map(map)} ({i + 1}x{j + 1})";
                }
                else if (map is not null && marks.TryGetValue(map, out var logo))
                {
                    var mark = AddMapMark(CellPosition(i, j, zoom));
                    mark.Get<Image>().Sprite = ImgManager.getIcon(logo);
                    mark.LocalPosition = mark.Child(0).LocalPosition;
                }
            }
        }
        // Moves the picture the opposite way, which brings the chosen cell to the parent's origin:
        // a cell at (100, -50) puts the picture at (-100, 50).
        map_image.Node.LocalPosition = -centre;
    }

    public void quest_zoom_map(bool zoom_in)
    {
        // Quarter steps are exact in a float, so a zoom that is a multiple of 0.25 stops exactly
        // at 0.25 and 1.25.
        if (zoom_in && GuiManager.last_map_zoom < ClosestZoom)
            GuiManager.last_map_zoom += ZoomStep;
        else if (!zoom_in && GuiManager.last_map_zoom > ZoomStep)
            GuiManager.last_map_zoom -= ZoomStep;
        quest_build();
    }

    public void quest_move_map()
    {
        // Both start equal, so the map does not jump when the press begins.
        map_basepose = map_currentpose = TouchManager.getTouch_B();
        map_move = true;
    }

    public void quest_stop_map() => map_move = false;

    void BindWorldMap(Node area)
    {
        map_presser = area.Get<MapPress>();
        map_presser.pad = this;
        map_image = area.Child(0).Get<Image>();
        map_image.Sprite = ImgManager.get_worldmap_texture();
        placeLabel = area.At(1, 1);
        map_zoom_in = area.Child(3).Wire(() => quest_zoom_map(true));
        map_zoom_out = area.Child(4).Wire(() => quest_zoom_map(false));
    }

    /// <summary>The marker of each map that a quest points to. Of two quests, the earlier slot keeps the place.</summary>
    Dictionary<string, ImgManager.logo> MarkedPlaces()
    {
        var marks = new Dictionary<string, ImgManager.logo>();
        foreach (var entry in PlayerManager.data_quest)
        {
            if (!QuestSlot.TryParse(entry, out var quest))
                continue;
            var isSide = quest.Letter == QuestSlot.SideLetter;

            // "0" stands for no place, and fills the world's empty cells too.
            foreach (var map in QuestMarks.PlacesOf(quest, Game.quest_mark_data)?.Where(map => map != "0") ?? [])
                marks.TryAdd(map, isSide ? ImgManager.logo.QuestMarkerSide : ImgManager.logo.QuestMarkerMain);
        }
        return marks;
    }

    static Vector3 CellPosition(int i, int j, float zoom)
    {
        // i runs to the right and j downwards: at zoom 1, cell (1, 2) lies at (-521.75, 485.75).
        // The cast loses nothing at multiples of ZoomStep, such as 45 at 1.25.
        var cell = (int)(zoom * MapCellSize);
        return new Vector3(-FirstCellOffset * zoom + i * cell, FirstCellOffset * zoom - j * cell, 0);
    }

    Node AddMapMark(Vector3 position)
    {
        var box = ImgManager.mapbox.Instantiate(map_image.Node);
        box.LocalPosition = position;
        // The box keeps the cell's position and the caller gets its child, which can then move
        // without losing the cell.
        return box.Child(0);
    }

    void BlinkMapMarks()
    {
        foreach (var box in map_image.Node.Children)
        {
            var mark = box.Child(0);
            // Swaps each mark between its box's origin and the offset of its own child. The small
            // tolerance stands in for an exact comparison of floats with zero.
            mark.LocalPosition =
                mark.LocalPosition.LengthSquared() < 1e-10f ? mark.Child(0).LocalPosition : Vector3.Zero;
        }
    }

    void DragMap()
    {
        map_currentpose = TouchManager.getTouch_B();
        // The base pose stays where the press began, so the distance from it sets a speed: held 30
        // units away, the map moves 6 units in 0.1 seconds and goes on moving.
        map_image.Node.Position += (map_currentpose - map_basepose) * Clock.Delta * DragSpeed;
    }
}
