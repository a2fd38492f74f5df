namespace Wenmarrow.Desktop;

/// <summary>What one camera sees of the scenery, and what stands between it and its subject.</summary>
/// <param name="Forward">The way the camera looks.</param>
/// <param name="Span">The height of the view one unit in front of the eye.</param>
readonly record struct Sightline(Xna.BoundingFrustum View, Vector3 Eye, Vector3 Forward, float Span, Vector3? Subject)
{
    const float LowestObstacle = 4;

    // Shares of the view's height that one texel of a picture covers.
    const float BoldestTexel = 0.04f;
    const float BlankTexel = 0.08f;
    const float FaintestOpacity = 0.16f;

    // What stands this close in front of the subject is beside it rather than in the way.
    const float Elbow = 5;
    const float FadeFrom = 3;
    const float FadeTo = 1.8f;

    const float BehindFrom = 7;
    const float BehindTo = 10;

    /// <summary>Name plates fade out behind the subject, where they would swell and cover it.</summary>
    public float OpacityOfPlate(Vector3 at)
    {
        if (Subject is not { } subject)
            return 1;
        var behind = Vector3.Dot(at - subject, Vector3.Normalize((Eye - subject) with { Y = 0 }));
        return Math.Clamp((BehindTo - behind) / (BehindTo - BehindFrom), 0, 1);
    }

    /// <summary>
    /// A picture that faces the camera stands at one depth. So near the eye that one of its texels fills a good share
    /// of the view, a flake or a spark reads as a blank slab, so it fades out before it gets there.
    /// </summary>
    public float OpacityOfPicture(Vector3 at, float texel)
    {
        var depth = Vector3.Dot(at - Eye, Forward);
        if (depth <= 0)
            return 0;
        var share = texel / (depth * Span);
        return Math.Clamp((BlankTexel - share) / (BlankTexel - BoldestTexel), 0, 1);
    }

    /// <summary>1 for most things; less as a tall one nears the line of sight.</summary>
    public float OpacityOf(in Xna.BoundingBox bounds)
    {
        if (Subject is not { } subject || bounds.Max.Y < subject.Y + LowestObstacle)
            return 1;
        var (min, max) = (bounds.Min.ToNumerics(), bounds.Max.ToNumerics());
        var length = Vector3.Distance(subject, Eye);
        var clearance = FadeFrom;
        for (var along = Elbow; along <= length; along++)
        {
            var point = Vector3.Lerp(subject, Eye, along / length);
            clearance = MathF.Min(clearance, Vector3.Distance(point, Vector3.Clamp(point, min, max)));
        }
        return float.Lerp(FaintestOpacity, 1, MathF.Max(0, (clearance - FadeTo) / (FadeFrom - FadeTo)));
    }
}

/// <summary>A combined mesh kept on the graphics card, cut into districts so that only those in view are drawn.</summary>
sealed class Scenery : IDisposable
{
    const float DistrictSize = 40;
    const float GroundLevel = 0.2f;

    static readonly BlendState DepthOnly = new() { ColorWriteChannels = ColorWriteChannels.None };

    readonly GraphicsDevice device;
    readonly List<District> districts = [];
    readonly List<(District District, Prop Prop, float Opacity)> inTheWay = [];

    public Scenery(GraphicsDevice device, Mesh mesh)
    {
        this.device = device;
        var placed = mesh
            .Pieces.SelectMany(OffTheGround)
            .GroupBy(part => (part.Piece.Origin, part.IsGround), part => part.Piece)
            .SelectMany(WithCommonBounds);
        var batch = new QuadBatch();
        var wholeSheet = new Region(null!, Vector2.Zero, Vector2.One);
        foreach (
            var group in placed.GroupBy(item =>
                (item.Piece.Textured, (int)(item.Bounds.Min.X / DistrictSize), (int)(item.Bounds.Min.Z / DistrictSize))
            )
        )
        {
            List<Prop> props = [];
            batch.Clear();
            foreach (var (piece, bounds) in group)
            {
                props.Add(new Prop(batch.Count, piece.Corners.Length, bounds));
                Sunlight.Add(batch, piece, Matrix4x4.Identity, Color.White, wholeSheet);
            }
            var corners = new VertexBuffer(
                device,
                VertexPositionColorTexture.VertexDeclaration,
                batch.Count,
                BufferUsage.WriteOnly
            );
            corners.SetData(batch.Corners.ToArray());
            districts.Add(
                new District(
                    corners,
                    group.Key.Textured,
                    props,
                    props.Select(prop => prop.Bounds).Aggregate(Xna.BoundingBox.CreateMerged)
                )
            );
        }
    }

    /// <summary>Draws all that is not in the way, from near to far, which spares the hidden pixels.</summary>
    public void DrawSolid(AlphaTestEffect effect, Texture2D texture, Texture2D white, in Sightline sight)
    {
        inTheWay.Clear();
        foreach (var district in districts)
            district.Distance = Xna.Vector3.DistanceSquared((district.Bounds.Min + district.Bounds.Max) / 2, sight.Eye);
        districts.Sort((a, b) => (a.Textured, a.Distance).CompareTo((b.Textured, b.Distance)));
        foreach (var district in districts)
        {
            if (!sight.View.Intersects(district.Bounds))
                continue;
            effect.Texture = district.Textured ? texture : white;
            var start = 0;
            for (var i = sight.OpacityOf(district.Bounds) < 1 ? 0 : district.Props.Count; i < district.Props.Count; i++)
            {
                var prop = district.Props[i];
                if (sight.OpacityOf(prop.Bounds) is not (< 1 and var opacity))
                    continue;
                inTheWay.Add((district, prop, opacity));
                Draw(effect, district, start, prop.Start);
                start = prop.Start + prop.Count;
            }
            Draw(effect, district, start, district.Corners.VertexCount);
        }
    }

    /// <summary>Draws what <see cref="DrawSolid"/> left out. A pass for depth alone keeps its inner faces from showing.</summary>
    public void DrawFaded(AlphaTestEffect effect, Texture2D texture, Texture2D white)
    {
        foreach (var blending in (ReadOnlySpan<BlendState>)[DepthOnly, BlendState.AlphaBlend])
        {
            device.BlendState = blending;
            foreach (var (district, prop, opacity) in inTheWay)
            {
                (effect.Texture, effect.Alpha) = (district.Textured ? texture : white, opacity);
                Draw(effect, district, prop.Start, prop.Start + prop.Count);
            }
        }
        effect.Alpha = 1;
    }

    public void Dispose() => districts.ForEach(district => district.Corners.Dispose());

    // The ground under a crag or wall is a prop of its own, so that fading them opens no hole in the world.
    static IEnumerable<(MeshPiece Piece, bool IsGround)> OffTheGround(MeshPiece piece) =>
        piece
            .Corners.Chunk(4)
            .GroupBy(quad => quad.All(corner => corner.Position.Y < GroundLevel))
            .Select(quads => (piece with { Corners = [.. quads.SelectMany(quad => quad)] }, quads.Key));

    static IEnumerable<(MeshPiece Piece, Xna.BoundingBox Bounds)> WithCommonBounds(IEnumerable<MeshPiece> pieces)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var piece in pieces)
        {
            foreach (var corner in piece.Corners)
                (min, max) = (Vector3.Min(min, corner.Position), Vector3.Max(max, corner.Position));
        }
        return pieces.Select(piece => (piece, new Xna.BoundingBox(min, max)));
    }

    void Draw(AlphaTestEffect effect, District district, int start, int end)
    {
        QuadBatch.Apply(effect);
        device.SetVertexBuffer(district.Corners);
        for (; start < end; start += QuadBatch.MostQuads * 4)
            device.DrawIndexedPrimitives(
                PrimitiveType.TriangleList,
                start,
                0,
                Math.Min(end - start, QuadBatch.MostQuads * 4) / 2
            );
    }

    /// <summary>The run of corners that came from one tile, tree or house.</summary>
    readonly record struct Prop(int Start, int Count, Xna.BoundingBox Bounds);

    sealed record District(VertexBuffer Corners, bool Textured, List<Prop> Props, Xna.BoundingBox Bounds)
    {
        public float Distance { get; set; }
    }
}
