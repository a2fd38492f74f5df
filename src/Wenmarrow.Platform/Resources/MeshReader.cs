/*
 * Turns a YAML tree of boxes into the vertex lists of a Mesh. Read makes a fresh reader for one
 * Build, because the quads pile up in pieces as it runs. Add places a box and AddContents descends
 * into its inner boxes, handing on a Scope that links back to the parent. A solid passes from
 * AddSolid, which shapes its faces, through AddFace, which picks their paint, to AddQuad, directly
 * or by way of AddTiles. Corners stay in the box's own space until AddQuad applies the placement,
 * so tiles are measured before any scaling.
 */
namespace Wenmarrow.Platform;

/// <summary>Builds a mesh from boxes, which may be grouped, turned, tapered, rounded and mirrored.</summary>
sealed class MeshReader(Yaml root, ContentStore store)
{
    // Keeps a face's edge from sampling its neighbour in the atlas.
    const float TexelMargin = 0.05f;

    static readonly string[] Keys =
    [
        "unit",
        "under",
        "atlas",
        "cells",
        "boxes",
        "at",
        "size",
        "turn",
        "pivot",
        "scale",
        "taper",
        "lean",
        "facets",
        "mirror",
        "bone",
        "glow",
        "tiled",
        "tint",
        "paint",
        "sides",
        "top",
        "bottom",
        "front",
        "back",
        "left",
        "right",
    ];

    // The corners of a unit box's faces as seen from outside: bottom left, top left, top right, bottom right.
    static readonly (string Name, Vector3[] Corners)[] BoxFaces =
    [
        ("front", [new(1, 0, 1), new(1, 1, 1), new(-1, 1, 1), new(-1, 0, 1)]),
        ("back", [new(-1, 0, -1), new(-1, 1, -1), new(1, 1, -1), new(1, 0, -1)]),
        ("right", [new(1, 0, -1), new(1, 1, -1), new(1, 1, 1), new(1, 0, 1)]),
        ("left", [new(-1, 0, 1), new(-1, 1, 1), new(-1, 1, -1), new(-1, 0, -1)]),
        ("top", [new(-1, 1, -1), new(-1, 1, 1), new(1, 1, 1), new(1, 1, -1)]),
        ("bottom", [new(-1, 0, 1), new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1)]),
    ];

    /// <summary>
    /// AddFace compares against this very array by reference to tell whole faces from prism caps,
    /// so hand on the array itself and not a copy.
    /// </summary>
    static readonly Vector2[] WholeFace = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    readonly Dictionary<(string? Bone, bool Textured), List<Vertex>> pieces = [];

    /// <summary>A box with the groups around it, whose fields it inherits.</summary>
    sealed record Scope(Yaml Box, Scope? Outer, Matrix4x4 Placement, string? Bone)
    {
        /// <summary>
        /// The nearest scope that has the key wins. Fields read through the scope (tint, cells,
        /// tiled, glow) inherit; those read from Box, such as size or taper, do not.
        /// </summary>
        public Yaml? this[string key] => Box[key] ?? Outer?[key];

        /// <summary>
        /// Settles one box before looking outward, so a plain 'paint' on an inner box beats a
        /// 'front' on its group.
        /// </summary>
        public Yaml? PaintOf(string face) =>
            Box[face] ?? (face is "top" or "bottom" ? null : Box["sides"]) ?? Box["paint"] ?? Outer?.PaintOf(face);
    }

    public static Mesh Read(Yaml yaml, ContentStore store) => new MeshReader(yaml, store).Build();

    Mesh Build()
    {
        // Undoes the turn given in 'under', so the mesh comes out upright beneath a parent turned
        // by those same angles.
        var upright = Quaternion.Inverse(Angles.FromEuler(root["under"]?.Vector3 ?? Vector3.Zero));
        Add(root, null, Matrix4x4.CreateScale(root["unit"]?.Number ?? 1) * Matrix4x4.CreateFromQuaternion(upright));
        return new Mesh([
            .. pieces.Select(piece => new MeshPiece(piece.Key.Bone, piece.Key.Textured, [.. piece.Value])),
        ]);
    }

    void Add(Yaml box, Scope? outer, Matrix4x4 around)
    {
        box.AllowOnly(Keys);
        var pivot = box["pivot"]?.Vector3 ?? Vector3.Zero;
        // The factors apply in reading order: scale and turn work about the pivot, then 'at' moves
        // the box. With pivot (0, 2, 0) and scale 2, a point at height 2 stays and one at height 3
        // rises to 4.
        var local =
            Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateScale(box["scale"]?.Vector3 ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(box["turn"]?.Vector3 ?? Vector3.Zero))
            * Matrix4x4.CreateTranslation(pivot + (box["at"]?.Vector3 ?? Vector3.Zero));
        var scope = new Scope(box, outer, local * around, box["bone"]?.Text ?? outer?.Bone);
        AddContents(scope);
        // The flip comes after the box's own placement and before the group's, so a box at x 2
        // gains a twin at x -2 within its group. The text 'true' keeps the bone; other text names
        // the bone for the twin.
        if (box["mirror"]?.Text is { } mirror and not "false")
            AddContents(
                scope with
                {
                    Placement = local * Matrix4x4.CreateScale(-1, 1, 1) * around,
                    Bone = mirror == "true" ? scope.Bone : mirror,
                }
            );
    }

    void AddContents(Scope scope)
    {
        // A box with neither size nor inner boxes also goes to AddSolid, where the missing size is
        // caught.
        if (scope.Box["size"] is not null || scope.Box["boxes"] is null)
            AddSolid(scope);
        foreach (var inner in scope.Box["boxes"]?.Items ?? [])
            Add(inner, scope, scope.Placement);
    }

    void AddSolid(Scope scope)
    {
        var box = scope.Box;
        var size = box.Required("size").Vector3;
        var taper = box["taper"]?.Vector2 ?? Vector2.One;
        var lean = box["lean"]?.Vector2 ?? Vector2.Zero;
        // Unit corners run from -1 to 1 in x and z but from 0 to 1 in y, so a box stands on its
        // origin. Taper and lean move the upper corners only: size (2, 3, 4) with taper (0.5, 1)
        // puts (1, 1, 1) at (0.5, 3, 2).
        Vector3 Shape(Vector3 unit)
        {
            var ground = new Vector2(unit.X * size.X, unit.Z * size.Z) / 2;
            var point = unit.Y > 0 ? ground * taper + lean : ground;
            return new Vector3(point.X, unit.Y * size.Y, point.Y);
        }
        var faces = box["facets"] is { } facets
            ? PrismFaces((int)facets.Number)
            : BoxFaces.Select(face => (face.Name, face.Corners, WholeFace));
        foreach (var (name, corners, shares) in faces)
            AddFace(scope, name, [.. corners.Select(Shape)], shares);
    }

    static IEnumerable<(string, Vector3[], Vector2[])> PrismFaces(int count)
    {
        Vector3 Rim(int i, float y) =>
            new(MathF.Sin((i + 0.5f) * MathF.Tau / count), y, MathF.Cos((i + 0.5f) * MathF.Tau / count));
        (string, Vector3[], Vector2[]) Cap(string name, Vector3[] corners) =>
            (name, corners, [.. corners.Select(corner => new Vector2(corner.X + 1, corner.Z + 1) / 2)]);
        for (var i = 0; i < count; i++)
        {
            yield return ("sides", [Rim(i + 1, 0), Rim(i + 1, 1), Rim(i, 1), Rim(i, 0)], WholeFace);
            // A cap quad spans two facets, so odd ones add none. Five facets give the rim corners
            // 0-1-2, 2-3-4 and 4-5-5, the last being a triangle with a repeated corner.
            if (i % 2 == 1)
                continue;
            var last = Math.Min(i + 2, count);
            yield return Cap("top", [Vector3.UnitY, Rim(i, 1), Rim(i + 1, 1), Rim(last, 1)]);
            yield return Cap("bottom", [Vector3.Zero, Rim(last, 0), Rim(i + 1, 0), Rim(i, 0)]);
        }
    }

    void AddFace(Scope scope, string name, Vector3[] corners, Vector2[] shares)
    {
        // Dropping faces without area before the paint lookup means that a flat box, or one
        // tapered to a point, needs no paint for them.
        if (Normal(corners) == Vector3.Zero)
            return;
        var paint = scope.PaintOf(name) ?? throw scope.Box.Fault($"the {name} face has no paint");
        if (paint.Scalar == "none")
            return;
        var tint = scope["tint"] is { } tinted ? store.Colour(tinted) : Color.White;
        // A paint that is no plain name is itself the cell. A name found in neither the nearest
        // 'cells' nor the root's is read as a colour, so a cell hides a palette colour of the same
        // name.
        var cell = paint.Scalar is null ? paint : scope["cells"]?[paint.Scalar] ?? root["cells"]?[paint.Scalar];
        if (cell is null)
            AddQuad(scope, corners, null, store.Colour(paint) * tint);
        else if (scope["tiled"]?.Flag == true && shares == WholeFace)
            AddTiles(scope, corners, cell, tint);
        else
            AddQuad(scope, corners, [.. shares.Select(share => UV(cell, share))], tint);
    }

    // Repeats the cell at one texel to the step, from the face's bottom left.
    void AddTiles(Scope scope, Vector3[] face, Yaml cell, Color tint)
    {
        var extent = new Vector2(
            MathF.Max(Vector3.Distance(face[0], face[3]), Vector3.Distance(face[1], face[2])),
            Vector3.Distance(face[0], face[1])
        );
        var tile = Vector2.Abs(new Vector2(cell.Vector4.Z, cell.Vector4.W));
        Vector3 At(Vector2 share) =>
            Vector3.Lerp(Vector3.Lerp(face[0], face[3], share.X), Vector3.Lerp(face[1], face[2], share.X), share.Y);
        // A remainder gets a cut tile, not a squeezed one: a cell 16 wide on a face 40 wide starts
        // at 0, 16 and 32, and the last tile shows half the cell. The 0.01 keeps rounding from
        // adding a sliver.
        for (var x = 0f; x < extent.X - 0.01f; x += tile.X)
        {
            for (var y = 0f; y < extent.Y - 0.01f; y += tile.Y)
            {
                var start = new Vector2(x, y);
                var span = Vector2.Min(tile, extent - start);
                AddQuad(
                    scope,
                    [.. WholeFace.Select(share => At((start + share * span) / extent))],
                    [.. WholeFace.Select(share => UV(cell, share * span / tile))],
                    tint
                );
            }
        }
    }

    void AddQuad(Scope scope, Vector3[] corners, Vector2[]? uvs, Color color)
    {
        // A mirrored placement has a negative determinant and would turn the quad inside out;
        // reversing the corners restores the winding, and the normal taken from them points
        // outward again.
        int[] order = scope.Placement.GetDeterminant() < 0 ? [3, 2, 1, 0] : [0, 1, 2, 3];
        Vector3[] placed = [.. order.Select(i => Vector3.Transform(corners[i], scope.Placement))];
        var normal = scope["glow"]?.Flag == true ? Vector3.Zero : Normal(placed);
        var key = (scope.Bone, uvs is not null);
        if (!pieces.TryGetValue(key, out var piece))
            pieces[key] = piece = [];
        piece.AddRange(
            order.Select((corner, i) => new Vertex(placed[i], normal, uvs?[corner] ?? default, color.Packed))
        );
    }

    /// <summary>
    /// Cells count y down from the atlas top, while shares and V run upward. Cell (16, 0, 16, 16)
    /// in a 64 by 64 atlas at share (0, 0) gives texel (16.05, 15.95), so about (0.251, 0.751).
    /// CopySign keeps the margin inside a cell whose negative size flips it.
    /// </summary>
    Vector2 UV(Yaml cell, Vector2 share)
    {
        var atlas = root["atlas"]?.Vector2 ?? throw cell.Fault("a textured mesh needs its 'atlas' size");
        var area = cell.Vector4;
        var x =
            area.X
            + float.Lerp(MathF.CopySign(TexelMargin, area.Z), area.Z - MathF.CopySign(TexelMargin, area.Z), share.X);
        var y =
            area.Y
            + float.Lerp(area.W - MathF.CopySign(TexelMargin, area.W), MathF.CopySign(TexelMargin, area.W), share.Y);
        return new Vector2(x / atlas.X, 1 - y / atlas.Y);
    }

    /// <summary>
    /// Crossing the diagonals still works when two corners coincide. The unit front face gives (-2,
    /// 1, 0) x (-2, -1, 0) = (0, 0, 4), which points outward.
    /// </summary>
    static Vector3 Normal(Vector3[] quad) =>
        Vector3.Cross(quad[2] - quad[0], quad[3] - quad[1]) is var across && across.LengthSquared() > 1e-20f
            ? Vector3.Normalize(across)
            : Vector3.Zero;
}
