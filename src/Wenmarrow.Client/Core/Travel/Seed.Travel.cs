namespace Wenmarrow.Client;

// Every change of map: the old world goes, the new one is built, the record is loaded again and the room opens.
public partial class Seed
{
    public bool onTeleporting;
    public Node? Player;
    public PlayerData PlayerData = null!;

    /// <param name="encoded">A <see cref="TeleportText"/>, or <see cref="TeleportText.Saved"/>.</param>
    /// <param name="wait">Leaves a moment for saving the item that paid for the journey.</param>
    public void sendTo(string encoded, bool wait)
    {
        if (onTeleporting)
            return;
        onTeleporting = true;
        sceneChange = Start(sendToIterator(encoded, wait));
    }

    public void routeFrom(string door)
    {
        if (RouteThrough(door, PlayerManager.getCurrentMap()) is not { } route)
            return;
        onTeleporting = true;
        sceneChange = Start(routeTo(route));
    }

    /// <summary>Creates the local player at the given door, or at the map's origin.</summary>
    public void setPlayer(string? route)
    {
        Player = new Node("PlayerCore") { Tag = "Player" };
        var entry = route is null ? null : SpawnPoint?.Find(point => point[0] == route[0]);
        if (route is not null)
            SpawnPoint = null;

        PlayerData = new PlayerData(this, Player.Add<EntityBehaviour>(), Entity.dna.player);
        if (entry is null)
            return;
        var cell = entry[1..].Split('x');
        var (i, j) = (cell[0].ToInt(), cell[1].ToInt());
        var arrival = ArrivalThrough(entry[0], i, j);

        // A door off its own edge, or one close to the far side, would put the traveller beyond the walls or inside
        // something; the door's own cell is always within them.
        if (!CanStandOn(arrival))
            arrival = MapPoint.OfCell(i, j, arrival.Yaw);
        Player.Position = arrival.World;
        PlayerData.rotate(arrival.Yaw);
    }

    bool CanStandOn(MapPoint point)
    {
        var (i, j) = (point.X / MapPoint.CellSize, point.Z / MapPoint.CellSize);
        return point.X >= 0 && point.Z >= 0 && i < map_size && j < map_size && BlockManager.canPose(point.CellKey);
    }

    /// <summary>Cells between a door and where whoever comes through it stands.</summary>
    public const int DoorwayDepth = 2;

    /// <summary>Where a player who comes through a door stands, looking into the map.</summary>
    /// <remarks>
    /// A door lies on the map's edge, and a player put on it has the camera holder thirty units out beyond the wall,
    /// which pulls the camera in until the hero's head fills the screen. Two cells in, the camera keeps its distance.
    /// </remarks>
    public static MapPoint ArrivalThrough(char door, int i, int j)
    {
        var (di, dj) = door switch
        {
            'A' => (0, -1),
            'B' => (1, 0),
            'C' => (0, 1),
            _ => (-1, 0),
        };
        return MapPoint.OfCell(i + DoorwayDepth * di, j + DoorwayDepth * dj, 90 * (door - 'A'));
    }

    public Routine sendToIterator(string encoded, bool wait)
    {
        ImgManager.setLoading(true);
        loadingCounter = 0;
        if (wait)
            yield return Wait.Seconds(0.25f);
        yield return PutWorkDown();

        var isResuming = encoded == TeleportText.Saved;
        if (isResuming)
        {
            // The record needs a body to be loaded into, and the body a map to stand on.
            createWorld(MapCode.Staging, $"{ZoneTheme.Wilds:D}");
            yield return Wait.Until(() => worldIsSet);
            setPlayer(null);
            PlayerManager.setCurrentMap(MapCode.Staging);
            yield return Wait.Until(() => PlayerManager.isDataReady);
            encoded = $"{TeleportText.Of(PlayerManager.getBasicData())}";
        }

        if (
            !TeleportText.TryParse(encoded, out var to)
            || !game.isPublicRoom(to.Map)
            || Locate(to.Map) is not var (p, q)
        )
        {
            if (isResuming)
                AbandonLoad("destination", encoded);
            else
                RefuseTravel(encoded);
            yield break;
        }

        yield return Wait.For(LeaveMap());
        BuildDestination(to.Map, CellAt(p, q).Theme);
        yield return Wait.Until(() => worldIsSet);

        setPlayer(null);
        PlayerManager.setInstance(to.Map);
        yield return Wait.Until(() => PlayerManager.isDataReady);

        OpenRoom(to.Map);
        PlayerData.Teleport(to.At.X, to.At.Z, to.At.Yaw);
        yield return Wait.Until(() => game.onUpdate);
        Arrive();
    }

    /// <param name="encoded">The theme, the map and the door of arrival, separated by "-".</param>
    public Routine routeTo(string encoded)
    {
        var route = encoded.Split('-');
        var (theme, map, door) = (route[0], route[1], route[2]);
        ImgManager.setLoading(true);
        yield return PutWorkDown();
        loadingCounter = 0;
        yield return Wait.For(LeaveMap());

        BuildDestination(map, theme);
        loadingCounter = 2;
        yield return Wait.Until(() => worldIsSet);

        setPlayer(door);
        PlayerManager.setInstance(map);
        yield return Wait.Until(() => PlayerManager.isDataReady);

        OpenRoom(map);
        yield return Wait.Until(() => game.onUpdate);
        Arrive();
    }

    /// <summary>Waits until the player is free. Work is broken off, or a rest by a fire would hold us up.</summary>
    Wait PutWorkDown()
    {
        PlayerManager.currentMech = null;
        return Wait.Until(() => !game.isBusy());
    }

    Routine LeaveMap()
    {
        var wasSet = worldIsSet;
        yield return CloseRoom();
        if (!wasSet)
            yield break;
        clearWorld();
        yield return Wait.Until(() => Node.ChildCount == 0);
        yield return Wait.Seconds(0.01f);
        loadingCounter = 1;
    }

    void BuildDestination(string map, string theme)
    {
        ImgManager.loading_text = $"{Language._gui(GuiText.Loading)}: {Language._map(map)}";
        createWorld(map, theme);
    }

    void OpenRoom(string map)
    {
        RoomManager.Set();
        AudioManager.find_music(PlayerManager.getCurrentMap(), map);
        PlayerManager.setCurrentMap(map);
        PlayerData.Listen(audio_listener);

        // The HUD is built on this step, and must find the new record and not the last one.
        loadingCounter = LoadingDone;
    }

    void Arrive()
    {
        LowerLoadingScreen();
        onTeleporting = false;
        set_daytime(reset: true);
    }

    void RefuseTravel(string destination)
    {
        Malformed.Report("destination", destination);
        LowerLoadingScreen();
        ForgetTravel();
        ImgManager.ForceError();
    }

    void ForgetTravel() => onTeleporting = PlayerManager.home = PlayerManager.on_revive = false;
}
