/*
 * Renders the node tree as one camera sees it. LookThrough sets the matrices, fog and line of
 * sight, Gather sorts the visible views into lists, and the drawing passes then empty them: solid
 * scenery, figures with cutout sprites, translucents and last the faded parts of the scenery.
 * Solid quads collect in one batch for each texture sheet, while translucent ones share a single
 * batch that is flushed whenever the sheet or depth state changes, which keeps their order. The
 * camera, facing and sight fields belong to the Draw under way, so LookThrough must run before
 * anything else.
 */
using System.Runtime.InteropServices;

namespace Wenmarrow.Desktop;

/// <summary>Draws what a camera sees: solid things in one batch for each texture, then the translucent from far to near.</summary>
sealed class WorldRenderer : IDisposable
{
    /// <summary>
    /// The share of the camera's far distance at which the fog begins: with Far at 100 it thickens
    /// from 45 to 100.
    /// </summary>
    const float HazeStart = 0.45f;
    /// <summary>
    /// How many corners of figures may wait before they are flushed, so that filling can begin
    /// while later figures are still being prepared.
    /// </summary>
    const int CornersPerHelping = 20_000;

    // The share of its colour that scenery keeps under any tint, so that the darkest night still shows the way.
    const float Starlight = 0.25f;

    // csharpier-ignore
    static readonly Vector2[] AllAround =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    readonly GraphicsDevice device;
    readonly TextureBank textures;
    readonly AlphaTestEffect effect;
    readonly BasicEffect blending;
    readonly IndexBuffer quadIndices;
    readonly GpuCache<Mesh, Scenery> scenery;
    readonly Xna.BoundingFrustum view = new(Xna.Matrix.Identity);
    readonly Dictionary<Texture2D, QuadBatch> solids = [];
    /// <summary>
    /// Batches that FlushSolids has drawn wait here for Solid to hand them out again, which saves
    /// making new ones each frame.
    /// </summary>
    readonly Stack<QuadBatch> spareBatches = new();
    /// <summary>
    /// Sequence is the place in the list when added. List.Sort does not keep equal items in order,
    /// so without it figures at the same distance could swap between frames.
    /// </summary>
    readonly List<(float Distance, int Sequence, MeshView View)> figures = [];
    readonly List<MeshView> sceneryInView = [];
    readonly List<(int Order, bool OnTop, float Distance, int Sequence, Component View)> translucents = [];
    readonly QuadBatch blended = new();

    // OpenGL in software fills no pixel until it is flushed. Flushing early lets it fill while the rest is prepared.
    readonly Flush startFilling = Marshal.GetDelegateForFunctionPointer<Flush>(Sdl.SDL_GL_GetProcAddress("glFlush"));
    Camera camera = null!;
    Quaternion facing;
    Sightline sight;

    public WorldRenderer(GraphicsDevice device, TextureBank textures)
    {
        (this.device, this.textures) = (device, textures);
        effect = new AlphaTestEffect(device) { VertexColorEnabled = true };
        blending = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true };
        scenery = new(mesh => new Scenery(device, mesh));
        quadIndices = new IndexBuffer(
            device,
            IndexElementSize.SixteenBits,
            QuadBatch.Indices.Length,
            BufferUsage.WriteOnly
        );
        quadIndices.SetData(QuadBatch.Indices);
    }

    delegate void Flush();

    /// <summary>Draws into the current viewport, which the caller has cleared.</summary>
    public void Draw(Stage stage, Camera viewer)
    {
        LookThrough(viewer);
        device.SamplerStates[0] = SamplerState.PointWrap;
        foreach (var root in stage.Roots)
            Gather(root);
        // The passes lean on the state left by those before them. DrawFigures sets no blend,
        // depth, culling or alpha reference of its own and uses what is set here, and
        // DrawFadedScenery relies on the alpha blending chosen by DrawTranslucents.
        DrawSolidScenery();
        startFilling();
        DrawFigures();
        DrawTranslucents();
        startFilling();
        DrawFadedScenery();
    }

    public void EndDrawing() => scenery.EndDrawing();

    /// <summary>
    /// Releases what the constructor made. The device and the texture bank were passed in and are
    /// left alone.
    /// </summary>
    public void Dispose()
    {
        effect.Dispose();
        blending.Dispose();
        quadIndices.Dispose();
        scenery.Dispose();
    }

    void LookThrough(Camera viewer)
    {
        (camera, facing) = (viewer, viewer.Node.Rotation);
        var eye = Matrix4x4.CreateLookToLeftHanded(camera.Node.Position, camera.Node.Forward, camera.Node.Up);
        // The projection throws for an angle of 0 or 180 degrees, so the field of view is kept
        // between 1 and 179.
        var angle = float.DegreesToRadians(Math.Clamp(camera.FieldOfView, 1, 179));
        var lens = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            angle,
            device.Viewport.AspectRatio,
            camera.Near,
            camera.Far
        );
        // InView tests against this frustum, so it has to be set before anything is gathered.
        view.Matrix = eye * lens;
        // Twice the tangent of half the angle is the height of the view at distance one: 2 for a
        // field of 90 degrees.
        sight = new Sightline(
            view,
            camera.Node.Position,
            camera.Node.Forward,
            2 * MathF.Tan(angle / 2),
            camera.Subject?.Position
        );
        // Both effects take the same matrices and fog, or solid and translucent things would not
        // line up in place, depth or haze.
        Aim(effect);
        Aim(blending);

        void Aim<T>(T shader)
            where T : IEffectMatrices, IEffectFog
        {
            (shader.View, shader.Projection) = (eye, lens);
            // The effects expect depth to run toward -z, hence the signs.
            (shader.FogEnabled, shader.FogStart, shader.FogEnd) = (true, -camera.Far * HazeStart, -camera.Far);
            // Fog in the colour of the background lets distant things melt into it instead of
            // ending sharply at the far plane.
            shader.FogColor = camera.Background.Premultiplied().ToVector3();
        }
    }

    /// <summary>
    /// A node that is not shown hides its whole subtree. The layer mask is weaker: it skips the
    /// views of this node alone, and its children are still visited.
    /// </summary>
    void Gather(Node node)
    {
        if (!node.Shown)
            return;
        var seen = (camera.CullingMask & 1 << node.Layer) != 0;
        for (var i = 0; i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                // A canvas ends the walk here, so neither the components after it nor any child
                // nodes are gathered for the world.
                case Canvas:
                    return;
                case MeshView { Enabled: true, Mesh: { } mesh } meshView when seen:
                    Gather(meshView, mesh);
                    break;
                case SpriteView { Enabled: true, Sprite: { } sprite, Color.A: > 0 } spriteView when seen:
                    Gather(spriteView, sprite);
                    break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
            Gather(node.Child(i));
    }

    void Gather(MeshView meshView, Mesh mesh)
    {
        var material = meshView.SharedMaterial;
        // Scenery is known by an Origin on its first piece and an untransformed node, because the
        // drawing calls are given no world matrix for it. This test precedes the one for blending,
        // and like blended meshes scenery is listed without a view test.
        if (mesh.Pieces is [{ Origin: not null }, ..] && meshView.Node.World.IsIdentity)
            sceneryInView.Add(meshView);
        else if (material.Blend)
            translucents.Add((0, false, DistanceOf(meshView.Node), translucents.Count, meshView));
        else if (AnyPieceInView(meshView, mesh))
            figures.Add((DistanceOf(meshView.Node), figures.Count, meshView));
    }

    // From near to far, which spares the hidden pixels.
    void DrawFigures()
    {
        figures.Sort((a, b) => (a.Distance, a.Sequence).CompareTo((b.Distance, b.Sequence)));
        var cornersWaiting = 0;
        foreach (var (_, _, meshView) in figures)
        {
            var (pieces, material) = (meshView.Mesh!.Pieces, meshView.SharedMaterial);
            for (var i = 0; i < pieces.Count; i++)
            {
                // Pieces without a texture use the region kept for null, so they can share batches
                // with textured ones on the same sheet.
                var region = textures[pieces[i].Textured ? material.Texture : null];
                Sunlight.Add(
                    Solid(region),
                    pieces[i],
                    meshView.CarrierOf(pieces[i]).World,
                    material.Color,
                    region,
                    sight.Eye
                );
            }
            // Figures of 8000, 7000 and 6000 corners bring the count to 21000, so the flush comes
            // after the third.
            if ((cornersWaiting += meshView.Mesh.VertexCount) < CornersPerHelping)
                continue;
            FlushSolids();
            cornersWaiting = 0;
        }
        figures.Clear();
        // Needed even when there are no figures: cutout sprites were put into the same batches
        // during gathering and may still be waiting.
        FlushSolids();
    }

    void FlushSolids()
    {
        foreach (var (texture, batch) in solids)
        {
            effect.Texture = texture;
            batch.Flush(device, effect);
            // Solid hands the batch out again as it is, so Flush has to leave it empty.
            spareBatches.Push(batch);
        }
        solids.Clear();
        startFilling();
    }

    void Gather(SpriteView spriteView, Sprite sprite)
    {
        // A radius about the pivot that no corner can exceed, whatever the rotation: a sprite of 3
        // by 4 has a diagonal of 5, and a pivot of (0.5, 0) raises the reach to 7.5.
        var reach = (spriteView.Size ?? sprite.Area.Size / Sprite.PixelsPerUnit).Length() * (1 + sprite.Pivot.Length());
        if (!InView(spriteView.Node, reach) || OpacityOf(spriteView) == 0)
            return;
        // Sent to the card now: changing the atlas in the middle of drawing would wait for all that went before.
        var region = RegionOf(spriteView);
        // Cutouts join the solid batches, where back faces are culled, so they need a quad for
        // each side. The translucent pass culls nothing and needs only one.
        if (spriteView.Cutout)
            AddSprite(Solid(region), region, spriteView, sprite, bothSides: true);
        else
            translucents.Add(
                (spriteView.Order, spriteView.OnTop, DistanceOf(spriteView.Node), translucents.Count, spriteView)
            );
    }

    /// <summary>
    /// One piece in view is enough, since DrawFigures then draws the whole mesh. The mesh's radius
    /// serves for each piece.
    /// </summary>
    bool AnyPieceInView(MeshView meshView, Mesh mesh)
    {
        for (var i = 0; i < mesh.Pieces.Count; i++)
        {
            if (InView(meshView.CarrierOf(mesh.Pieces[i]), mesh.Radius))
                return true;
        }
        return false;
    }

    bool InView(Node node, float radius)
    {
        ref readonly var world = ref node.World;
        // The longest axis gives the scale, so the sphere still covers a mesh stretched one way:
        // radius 2 under scales 1, 3 and 1 becomes 6.
        var scale = MathF.Sqrt(
            MathF.Max(world.X.LengthSquared(), MathF.Max(world.Y.LengthSquared(), world.Z.LengthSquared()))
        );
        return view.Intersects(new Xna.BoundingSphere(world.Translation, radius * scale));
    }

    // Plates and messages are ordered over the scene; flames, glows and weather are not.
    float OpacityOf(SpriteView spriteView) =>
        spriteView switch
        {
            { FaceCamera: false } => 1,
            { Order: > 0 } => sight.OpacityOfPlate(spriteView.Node.Position),
            _ => sight.OpacityOfPicture(spriteView.Node.Position, TexelOf(spriteView.Node)),
        };

    static float TexelOf(Node node)
    {
        var scale = Vector3.Abs(node.Scale);
        return MathF.Max(scale.X, scale.Y) / Sprite.PixelsPerUnit;
    }

    /// <summary>
    /// Squared distances sort in the same order as true ones and spare the square root.
    /// </summary>
    float DistanceOf(Node node) => Vector3.DistanceSquared(node.Position, camera.Node.Position);

    /// <summary>
    /// A sprite with a Size of its own may span more texels than its texture has. They repeat
    /// through the wrapping sampler, which works only if the texture does not share its sheet.
    /// </summary>
    Region RegionOf(SpriteView spriteView) =>
        spriteView.Size is null ? textures[spriteView.Sprite!.Texture] : textures.Alone(spriteView.Sprite!.Texture);

    QuadBatch Solid(Region region)
    {
        if (!solids.TryGetValue(region.Sheet, out var batch))
            solids[region.Sheet] = batch = spareBatches.TryPop(out var spare) ? spare : new QuadBatch();
        return batch;
    }

    void DrawSolidScenery()
    {
        (device.BlendState, device.DepthStencilState, device.RasterizerState) = (
            BlendState.Opaque,
            DepthStencilState.Default,
            RasterizerState.CullCounterClockwise
        );
        // The alpha test keeps pixels above this value, so those up to about half opaque are
        // dropped and leave no depth. Figures and cutouts drawn next are held to the same limit.
        effect.ReferenceAlpha = 127;
        foreach (var meshView in sceneryInView)
            scenery[meshView.Mesh!].DrawSolid(effect, Dress(meshView), textures.Alone(null).Sheet, sight);
        // Figures use this effect too and already carry their material's colour in their corners,
        // so the scenery's tint must not linger.
        effect.DiffuseColor = Vector3.One;
    }

    void DrawFadedScenery()
    {
        // Now only wholly transparent pixels are dropped, and the rest blend. Depth and culling
        // are set again because the translucent pass changed both.
        effect.ReferenceAlpha = 0;
        (device.DepthStencilState, device.RasterizerState) = (
            DepthStencilState.Default,
            RasterizerState.CullCounterClockwise
        );
        foreach (var meshView in sceneryInView)
            scenery[meshView.Mesh!].DrawFaded(effect, Dress(meshView), textures.Alone(null).Sheet);
        effect.DiffuseColor = Vector3.One;
        // Cleared only here, as both scenery passes read the list.
        sceneryInView.Clear();
    }

    Texture2D Dress(MeshView meshView)
    {
        var material = meshView.SharedMaterial;
        device.Indices = quadIndices;
        // Each channel moves a quarter of the way to white: 0 becomes 0.25, 0.2 becomes 0.4 and 1
        // stays 1.
        effect.DiffuseColor = Vector3.Lerp(
            new(material.Color.R, material.Color.G, material.Color.B),
            Vector3.One,
            Starlight
        );
        return textures.Alone(material.Texture).Sheet;
    }

    void DrawTranslucents()
    {
        (device.BlendState, device.RasterizerState) = (BlendState.AlphaBlend, RasterizerState.CullNone);
        // Order decides first, then OnTop, with false before true, and only then distance, negated
        // so that the farthest comes first. A distant sprite of order 1 is thus drawn after a near
        // one of order 0.
        translucents.Sort(
            (a, b) => (a.Order, a.OnTop, -a.Distance, a.Sequence).CompareTo((b.Order, b.OnTop, -b.Distance, b.Sequence))
        );
        foreach (var (_, _, _, _, shown) in translucents)
        {
            if (shown is SpriteView { Sprite: { } sprite } spriteView)
            {
                var region = RegionOf(spriteView);
                BlendWith(region, spriteView.OnTop);
                AddSprite(blended, region, spriteView, sprite, bothSides: false);
            }
            else if (shown is MeshView { Mesh: { } mesh, SharedMaterial: var material } meshView)
            {
                for (var i = 0; i < mesh.Pieces.Count; i++)
                {
                    var piece = mesh.Pieces[i];
                    var region = textures[piece.Textured ? material.Texture : null];
                    BlendWith(region, onTop: false);
                    Sunlight.Add(blended, piece, meshView.CarrierOf(piece).World, material.Color, region);
                }
            }
        }
        // BlendWith flushes only on a change, so the last run of quads is still waiting here.
        blended.Flush(device, blending);
        translucents.Clear();
    }

    /// <summary>
    /// Has to be called before quads are added. Those already waiting are flushed under the old
    /// texture and depth state, then the new ones are set. DepthRead hides quads behind solid
    /// things without writing depth; None shows them through everything.
    /// </summary>
    void BlendWith(Region region, bool onTop)
    {
        var wanted = (region.Sheet, onTop ? DepthStencilState.None : DepthStencilState.DepthRead);
        if (wanted == (blending.Texture, device.DepthStencilState))
            return;
        blended.Flush(device, blending);
        (blending.Texture, device.DepthStencilState) = wanted;
    }

    void AddSprite(QuadBatch batch, Region region, SpriteView spriteView, Sprite sprite, bool bothSides)
    {
        // Measured in texels. Without a Size the product is null and the sprite's own area is
        // used.
        var whole = new Rect(sprite.Area.Min, spriteView.Size * Sprite.PixelsPerUnit ?? sprite.Area.Size);
        // Most of a stroke or a spark is empty, and an empty pixel costs as much as a painted one.
        var drawn = region.Painted is { } painted ? whole.Intersect(painted) : whole;
        if (drawn is not { Width: > 0, Height: > 0 })
            return;

        var node = spriteView.Node;
        var placement = node.World;
        if (spriteView.FaceCamera)
        {
            // A sprite that faces the camera takes the camera's rotation and keeps only its own
            // local roll about z.
            var roll = node.LocalRotation.IsIdentity ? Quaternion.Identity : Angles.FromEuler(0, 0, node.LocalEuler.Z);
            placement = Matrix4x4.CreateScale(Vector3.Abs(node.Scale)) * Matrix4x4.CreateFromQuaternion(facing * roll);
            placement.Translation = node.Position;
        }
        // Taken from the whole rectangle and not the trimmed one, so trimming empty edges does not
        // shift the picture.
        var pivot = whole.Min + sprite.Pivot * whole.Size;
        var toUnits = new Vector2(spriteView.FlipX ? -1 : 1, spriteView.FlipY ? -1 : 1) / Sprite.PixelsPerUnit;
        var opacity = OpacityOf(spriteView);
        // The outline is eight copies in its own colour, moved by OutlineWidth texels along each
        // axis. They are added first, so that the sprite itself comes over them.
        if (spriteView.Outline.A > 0)
        {
            foreach (var side in AllAround)
                AddQuad(spriteView.Offset + side * spriteView.OutlineWidth / Sprite.PixelsPerUnit, spriteView.Outline);
        }
        AddQuad(spriteView.Offset, spriteView.Color);

        void AddQuad(Vector2 offset, Color tint)
        {
            var color = tint.Premultiplied() * opacity;
            // With premultiplied colours, light that hides nothing adds to what lies behind it.
            if (spriteView.Glow)
                color.A = 0;
            var corners = batch.Reserve(bothSides ? 8 : 4);
            for (var i = 0; i < 4; i++)
            {
                // Goes round the rectangle: (0, 0), (0, 1), (1, 1), (1, 0).
                var share = new Vector2(i / 2, i is 1 or 2 ? 1 : 0);
                var point = Vector3.Transform(
                    new Vector3((drawn.Min + share * drawn.Size - pivot) * toUnits + offset, 0),
                    placement
                );
                var uv = Region.Texel(drawn, share) / new Vector2(sprite.Texture.Width, sprite.Texture.Height);
                // For two sides each corner is also stored at 7 - i. That second quad runs the
                // other way round, so culling keeps one of the pair from either side.
                corners[i] = corners[bothSides ? 7 - i : i] = new(point, color, region.Map(uv));
            }
        }
    }
}
