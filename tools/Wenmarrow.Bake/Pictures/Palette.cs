using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake;

/// <summary>A pixel: one shade of one ramp. It stays symbolic until export, so ramps can be swapped and shaded.</summary>
readonly record struct Pixel(string? Ramp, int Shade, byte Alpha = 255)
{
    public const int Lightest = 3;

    public bool IsClear => Ramp is null;

    public Pixel Lit(int steps) => IsClear ? this : this with { Shade = Math.Clamp(Shade + steps, 0, Lightest) };

    public Pixel Faded(float percent) => this with { Alpha = (byte)Math.Clamp(Alpha * percent / 100, 0, 255) };
}

/// <summary>The named colour ramps that every picture draws from.</summary>
sealed class Palette(YamlMappingNode yaml)
{
    readonly Dictionary<string, byte[][]> ramps = yaml.Children.ToDictionary(
        ramp => ramp.Key.ToString(),
        ramp => ((YamlSequenceNode)ramp.Value).Select(hex => Convert.FromHexString(hex.ToString()[1..])).ToArray()
    );

    public bool IsRamp(string name) => ramps.ContainsKey(name);

    /// <summary>Reads a colour such as "wood2".</summary>
    public bool TryColour(string name, out Pixel colour)
    {
        var found = name is [.. var ramp, >= '0' and <= '3'] && IsRamp(ramp);
        colour = found ? new Pixel(name[..^1], name[^1] - '0') : default;
        return found;
    }

    public void WriteRgba(Pixel pixel, Span<byte> rgba)
    {
        if (pixel.Ramp is null)
            return;
        ramps[pixel.Ramp][pixel.Shade].CopyTo(rgba);
        rgba[3] = pixel.Alpha;
    }
}
