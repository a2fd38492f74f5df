namespace Wenmarrow.Client;

/// <summary>A stage far outside the world, where a camera of its own films models for the windows.</summary>
public static class PreviewStage
{
    public const int Layer = 8;
    const int FilmSize = 128;

    /// <summary>The parent of whatever is being filmed.</summary>
    public static Node Models => GuiManager.camGUI.At(0, 0);

    static Camera Camera => GuiManager.camGUI.Get<Camera>();

    public static Texture NewFilm() => new(FilmSize, FilmSize);

    /// <summary>Puts a copy of a model on the stage in a skin; none when the pack lacks the model.</summary>
    public static Node? Place(string template, string texture, string name)
    {
        if (Assets.Template(template)?.Instantiate(Models) is not { } model)
        {
            Log.Warning($"There is no model {template} to show.");
            return null;
        }

        model.Name = name;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        MoveToLayer(model);
        foreach (var view in model.All<MeshView>())
            view.Material.Texture = Assets.Texture(texture);
        return model;
    }

    public static void MoveToLayer(Node node)
    {
        node.Layer = Layer;
        foreach (var child in node.Children)
            MoveToLayer(child);
    }

    /// <summary>
    /// Moves the stage until a ball above its floor fills the view. The ball is fixed by the window and not by the
    /// model, so that a model shows at its own size and where it was placed.
    /// </summary>
    /// <param name="height">How far above the stage's floor the centre of the ball lies, in the stage's measure.</param>
    /// <param name="radius">The ball's radius, in the stage's measure.</param>
    public static void Frame(float height, float radius)
    {
        var measure = Models.Scale.Y;
        var centre = Models.Position + Vector3.UnitY * (height * measure);
        var distance = radius * measure / MathF.Sin(float.DegreesToRadians(Camera.FieldOfView / 2));
        GuiManager.camGUI.Child(0).Position += Camera.Node.Position + Camera.Node.Forward * distance - centre;
    }

    public static void Film(Picture screen, Texture film)
    {
        Camera.Target = screen.Texture = film;
        Camera.Enabled = true;
        screen.Node.Show();
    }

    public static void StopFilming(Picture screen)
    {
        screen.Node.Hide();
        screen.Texture = null;
        if (!GuiManager.camGUI.Exists())
            return;
        Camera.Enabled = false;
        Camera.Target = null;
    }
}
