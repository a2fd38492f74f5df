namespace Wenmarrow.Client;

/// <summary>The client's one way in, for the window and for tests alike.</summary>
public static class Boot
{
    const string GroundMaterial = "tileset";

    /// <summary>Builds the world root in the current stage. The main menu opens with the first frame.</summary>
    /// <param name="webHost">The scheme and host from which the game server's address is fetched.</param>
    public static Seed Start(string webHost)
    {
        OperationManager.random = Device.Random;

        var root = new Node("World");
        root.Add<AudioSource>();
        root.Add(new MeshView { SharedMaterial = Assets.Material(GroundMaterial) ?? new Material() });
        root.Add<Connectioner>();
        new Node("Listener", root).Add<AudioListener>();
        return root.Add(new Seed(webHost));
    }
}
