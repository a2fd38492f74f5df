/*
 * Turns rectangles and text in game pixels into quads that wait in one batch. Begin takes over the
 * device's viewport and sets its states, so it comes before any drawing, and Flush must follow the
 * last quad or it stays unseen. A change of texture or clip flushes early, which keeps the quads
 * in the order they were given. Text takes the same path, as FontStashSharp calls DrawQuad back
 * for its glyphs.
 */
using FontStashSharp.Interfaces;

namespace Wenmarrow.Desktop;

/// <summary>Flat drawing in the game's screen pixels, y up, stretched over the current viewport.</summary>
sealed class Painter(GraphicsDevice device, TextureBank textures, Typeface typeface) : IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// ClipTo has an effect only while the scissor test is on.
    /// </summary>
    static readonly RasterizerState Scissors = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly BasicEffect effect = new(device) { TextureEnabled = true, VertexColorEnabled = true };
    readonly QuadBatch batch = new();
    Viewport viewport;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>
    /// Taken from the height alone, so the viewport must have the game's proportions. Twice the
    /// screen height gives 2.
    /// </summary>
    float Zoom => (float)viewport.Height / Device.ScreenHeight;

    public void Begin()
    {
        viewport = device.Viewport;
        // Here y runs downward from the top, so ToViewport has to turn the game's y over.
        effect.Projection = Xna.Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, -1, 1);
        (device.BlendState, device.DepthStencilState, device.RasterizerState) = (
            BlendState.AlphaBlend,
            DepthStencilState.None,
            Scissors
        );
        device.SamplerStates[0] = SamplerState.PointClamp;
        device.ScissorRectangle = viewport.Bounds;
    }

    public void Flush() => batch.Flush(device, effect);

    public void ClipTo(Rect area)
    {
        // With y up, the top left corner is at Max.Y. Both corners are rounded before subtracting,
        // so neighbouring areas meet on the same pixel edge.
        var topLeft = Vector2.Round(ToViewport(new Vector2(area.X, area.Max.Y)));
        var size = Vector2.Round(ToViewport(new Vector2(area.Max.X, area.Y))) - topLeft;
        var clip = new Xna.Rectangle(
            viewport.X + (int)topLeft.X,
            viewport.Y + (int)topLeft.Y,
            (int)size.X,
            (int)size.Y
        );
        if (clip == device.ScissorRectangle)
            return;
        // Quads already waiting belong to the old clip and must be drawn before it changes.
        Flush();
        device.ScissorRectangle = clip;
    }

    /// <summary>Draws an area of a texture, given in its pixels, into an area of some space on the screen.</summary>
    public void Draw(Texture? texture, Rect source, Rect area, in Matrix4x4 toScreen, Color color) =>
        Draw(texture, source, area, toScreen, color, [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);

    /// <summary>As the other, but only the quad whose corners are these shares of both areas.</summary>
    public void Draw(
        Texture? texture,
        Rect source,
        Rect area,
        in Matrix4x4 toScreen,
        Color color,
        ReadOnlySpan<Vector2> shares
    )
    {
        var region = textures[texture];
        // The four corners go round the outline, as the batch's indices expect, so shares needs at
        // least four entries in such an order.
        var corners = Reserve(region.Sheet);
        var pixels = texture is null ? Vector2.One : new Vector2(texture.Width, texture.Height);
        for (var i = 0; i < corners.Length; i++)
        {
            var point = ToViewport(Vector2.Transform(area.Min + shares[i] * area.Size, toScreen));
            var uv = Region.Texel(source, shares[i]) / pixels;
            // Whole pixels keep texels even and the seams of nine-slices shut.
            corners[i] = new(
                new Vector3(Vector2.Round(point + new Vector2(0.01f)), 0),
                color.Premultiplied(),
                region.Map(uv)
            );
        }
    }

    /// <summary>Writes one line whose top, at the given share of its width, is at a point.</summary>
    public void Write(
        string line,
        Vector2 top,
        float share,
        float size,
        Color color,
        Color shadow = default,
        Color outline = default
    )
    {
        // The font is asked for in viewport pixels: size 16 at zoom 2 takes glyphs of size 32.
        var font = typeface.At(size * Zoom);
        // A share of 0 starts the line at the point, 0.5 centres it and 1 ends it there. Only a
        // positive share needs the width measured.
        var start = Vector2.Round(
            ToViewport(top) - Vector2.UnitX * (share > 0 ? font.MeasureString(line).X * share : 0)
        );
        // Size 16 at zoom 2 gives 2 pixels; small text still gets 1.
        var stroke = MathF.Max(1, MathF.Round(size * Zoom / 16));
        if (shadow.A > 0)
            font.DrawText(
                this,
                line,
                start + new Vector2(stroke),
                (shadow with { A = shadow.A * color.A }).Premultiplied()
            );
        // Walks a three by three grid of offsets, from (-1, -1) at 0 to (1, 1) at 8. The centre,
        // 4, is left to the text itself, which goes on top last.
        for (var i = 0; outline.A > 0 && i < 9; i++)
        {
            if (i != 4)
                font.DrawText(
                    this,
                    line,
                    start + new Vector2(i % 3 - 1, i / 3 - 1) * stroke,
                    (outline with { A = outline.A * color.A }).Premultiplied()
                );
        }
        font.DrawText(this, line, start, color.Premultiplied());
    }

    public void Dispose() => effect.Dispose();

    void IFontStashRenderer2.DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight
    )
    {
        // Puts the font's corners in the same order round the quad as Draw uses.
        var corners = Reserve(texture);
        (corners[0], corners[1], corners[2], corners[3]) = (bottomLeft, topLeft, topRight, bottomRight);
    }

    Span<VertexPositionColorTexture> Reserve(Texture2D texture)
    {
        // One flush draws with one texture, so waiting quads go out before it is replaced.
        if (effect.Texture != texture)
        {
            Flush();
            effect.Texture = texture;
        }
        return batch.Reserve(4);
    }

    Vector2 ToViewport(Vector2 point) => new Vector2(point.X, Device.ScreenHeight - point.Y) * Zoom;
}
