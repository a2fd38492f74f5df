/*
 * Draws many templates or picture files into one captioned picture. OfTemplates instantiates the
 * matches on a fresh stage, lets one step pass, then gives each model its own spot, camera and
 * texture, shown in a grid cell; OfPictures fills the same grid with decoded files. The step has
 * to come before framing, since it brings clips to their moment and Frame measures the meshes as
 * they then stand. Cells are gathered before the first is laid out, because their count sets the
 * grid.
 */
using Wenmarrow.Desktop;

namespace Wenmarrow.Tools;

/// <summary>How templates stand for their picture.</summary>
sealed record Pose(string[] Show, string[] Hide, float[] Yaws, string? Clip = null, bool ZUp = false);

/// <summary>Lays many things out side by side, each with its name.</summary>
sealed class ContactSheet(Studio studio)
{
    const int ClipMoments = 6;
    /// <summary>
    /// Models are spread over this height, divided by the cell count, to keep them out of each
    /// other's cameras: four stand at 1250, 2500, 3750 and 5000.
    /// </summary>
    const float Apart = 5000;

    static readonly Color Backdrop = new(0.42f, 0.55f, 0.52f);

    readonly ContentFolder content = ContentFolder.Find();

    /// <summary>Widget templates are drawn over each other as on the screen; models each get a cell.</summary>
    public Texture OfTemplates(IEnumerable<string> patterns, Pose pose)
    {
        var (stage, canvas) = NewStage();
        var paths = patterns.SelectMany(pattern => Matches(stage.Services.Content, pattern)).ToList();
        List<(string Name, Node Model, float Yaw)> cells = [];
        foreach (var path in paths)
        {
            if (Assets.Template(path) is not { } template)
                Log.Warning($"There is no template {path}.");
            else if (template.Find<Widget>() is not null)
                Dress(template.Instantiate(template.Find<Canvas>() is null ? canvas : null), pose);
            else
            {
                // An angle gets its full run of moments before the next one starts, so two angles
                // make twelve cells with a clip and two without.
                foreach (
                    var (yaw, moment) in pose.Yaws.SelectMany(yaw =>
                        Enumerable.Range(0, pose.Clip is null ? 1 : ClipMoments).Select(moment => (yaw, moment))
                    )
                )
                    cells.Add((Path.GetFileName(path), Stand(Dress(template.Instantiate(), pose), pose, moment), yaw));
            }
        }
        stage.Step();
        foreach (var (i, (name, model, yaw)) in cells.Index())
        {
            var cell = AddCell(canvas, i, cells.Count, name);
            model.Position = new Vector3(0, Apart * (i + 1) / cells.Count, 0);
            var target = new Texture((int)cell.Width, (int)cell.Height);
            cell.Node.Add(new Picture { Texture = target });
            Frame(model, yaw).Target = target;
        }
        return studio.Capture(stage);
    }

    public Texture OfPictures(IReadOnlyList<string> files)
    {
        var (stage, canvas) = NewStage();
        foreach (var (i, file) in files.Index())
        {
            var sprite = new Sprite(Texture.Decode(File.ReadAllBytes(file))!);
            // The caption is what follows the last underscore; a name without one is kept whole.
            var name = Path.GetFileNameWithoutExtension(file).Split('_')[^1];
            AddCell(canvas, i, files.Count, name).Node.Add(new Image { Sprite = sprite, KeepAspect = true });
        }
        return studio.Capture(stage);
    }

    (Stage Stage, Node Canvas) NewStage()
    {
        var services = new Services(
            content.OpenPackaged(),
            Path.GetTempPath(),
            new Internet(),
            new UnattendedDevice(),
            new ConsoleLog()
        )
        {
            Typeface = studio.Typeface,
        };
        var stage = new Stage(services);
        var canvas = Canvas.Create("Sheet", order: -100);
        canvas.Add(new Image { Color = Backdrop });
        return (stage, canvas);
    }

    /// <summary>
    /// Only a star at the end is a wildcard. A plain path is passed on unchecked, so OfTemplates
    /// warns if it is missing, whereas a prefix that fits nothing yields no path and no warning.
    /// </summary>
    static IEnumerable<string> Matches(ContentStore store, string pattern) =>
        pattern.EndsWith('*')
            ? store.Templates.Where(path => path.StartsWith(pattern[..^1], StringComparison.Ordinal))
            : [pattern];

    static Node Dress(Node node, Pose pose)
    {
        Node? Named(string name) =>
            char.IsDigit(name[0]) ? node.At([.. name.Split('/').Select(int.Parse)]) : node.FindDescendant(name);
        // Out of the game, its components have nothing to work on.
        foreach (var component in node.All<Component>().Where(component => component is not BuiltIn))
            component.Remove();
        node.Show();
        // Hiding goes first, so a node named in both lists ends up shown. Showing climbs to the
        // root, as a node under a hidden parent would stay unseen.
        foreach (var name in pose.Hide)
            Named(name)?.Hide();
        foreach (var name in pose.Show)
        {
            for (var shown = Named(name); shown is not null; shown = shown.Parent)
                shown.Show();
        }
        return node;
    }

    static Node Stand(Node model, Pose pose, int moment)
    {
        if (pose.ZUp)
            model.Turn(270, 0, 180);
        foreach (var animator in model.All<Animator>())
        {
            if (animator.Clips.FirstOrDefault(clip => clip.Name == pose.Clip) is not { } clip)
                continue;
            // One step at this speed reaches the moment.
            animator.Play(clip.Name);
            // Aims at the middle of each sixth of the clip. In a clip of 3 seconds, moment 2 lies
            // at 3 * 2.5 / 6 = 1.25 seconds, which one frame at 1.25 * FramesPerSecond covers.
            animator.Speed = clip.Length * (moment + 0.5f) / ClipMoments * Stage.FramesPerSecond;
        }
        return model;
    }

    static Widget AddCell(Node canvas, int index, int count, string name)
    {
        // Ten cells on a 1600 by 900 canvas: the root of 17.8 is 4.2, so 5 columns and 2 rows of
        // 320 by 450. Min keeps a single cell from getting two columns.
        var columns = Math.Min(count, (int)MathF.Ceiling(MathF.Sqrt(count * Canvas.Size.X / Canvas.Size.Y)));
        var size = Canvas.Size / new Vector2(columns, MathF.Ceiling((float)count / columns));
        var cell = new Node(name, canvas).Add(new Widget { Size = size - new Vector2(2), Anchor = Anchor.TopLeft });
        // With those cells, index 7 is column 2 of row 1, and its centre lies at (800, -675) from
        // the top left corner.
        cell.AnchoredPosition = new Vector2(index % columns + 0.5f, -(index / columns + 0.5f)) * size;
        var caption = new Node("Caption", cell.Node);
        caption.Add(new Widget { Size = size });
        caption.Add(
            new Label
            {
                Text = name,
                Size = 7,
                Align = Anchor.Bottom,
                Outline = Color.Black,
            }
        );
        return cell;
    }

    static Camera Frame(Node model, float yaw)
    {
        const float Angle = 25;
        // The model's own position keeps the list from being empty, on which Aggregate and Max
        // would throw, when no mesh is running.
        List<Vector3> points =
        [
            model.Position,
            .. model
                .All<MeshView>()
                .Where(view => view.IsRunning)
                .SelectMany(view =>
                    (view.Mesh?.Pieces ?? []).SelectMany(piece =>
                        piece.Corners.Select(corner => view.CarrierOf(piece).ToWorld(corner.Position))
                    )
                ),
        ];
        var centre = (points.Aggregate(Vector3.Min) + points.Aggregate(Vector3.Max)) / 2;
        var radius = MathF.Max(0.5f, points.Max(point => Vector3.Distance(point, centre)));
        // The view cone just touches the sphere around the points: a radius of 1 gives 1 /
        // sin(12.5°) = 4.62, and planes at 1.16 and 13.9 leave room on both sides.
        var distance = radius / MathF.Sin(float.DegreesToRadians(Angle / 2));
        var eye = new Node("Camera") { Euler = new Vector3(22, yaw, 0), Position = centre };
        eye.Move(0, 0, -distance);
        return eye.Add(
            new Camera
            {
                FieldOfView = Angle,
                Near = distance / 4,
                Far = distance * 3,
                Background = Backdrop,
            }
        );
    }
}
