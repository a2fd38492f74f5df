namespace Wenmarrow.Client;

/// <summary>Small operations that the whole client shares, and its one source of chance.</summary>
public static class OperationManager
{
    public static Random random = new();
    public static readonly Vector2 normVector = new(0, -1);

    /// <summary>The squared distance on the ground; every range in the game is a squared length.</summary>
    public static float getDistance(float x, float z, float x_, float z_) => (x - x_) * (x - x_) + (z - z_) * (z - z_);

    public static float getDistance(Vector3 one, Vector3 another) => getDistance(one.X, one.Z, another.X, another.Z);

    /// <summary>Degrees away from (0, -1): negative towards +x, positive towards -x.</summary>
    public static float getAngle(Vector2 position)
    {
        var lengths = MathF.Sqrt(position.LengthSquared() * normVector.LengthSquared());
        if (lengths < 1e-15f)
            return 0;
        var cosine = Math.Clamp(Vector2.Dot(position, normVector) / lengths, -1, 1);
        var angle = float.RadiansToDegrees(MathF.Acos(cosine));
        return position.X < 0 ? angle : 0 - angle;
    }

    public static float getAngle(float x, float y) => getAngle(new Vector2(x, y));

    public static float getAngle(Vector2 one, Vector2 another) => getAngle(one - another);

    /// <summary>The yaw that turns a body at (x1, z1) towards (x2, z2).</summary>
    public static float getAngle(float x1, float z1, float x2, float z2) => getAngle(x1 - x2, z1 - z2);

    public static string[] convertCharArray(char[] char_array) => Array.ConvertAll(char_array, char.ToString);

    public static char[,] mapize(string data, int length) => Grid(length, (i, j) => data[i * length + j]);

    public static string stringize(char[,] data) => string.Concat(data.Cast<char>());

    /// <summary>A quarter turn clockwise.</summary>
    public static char[,] rotate_map(char[,] c) => Grid(c.GetLength(0), (i, j) => c[c.GetLength(0) - 1 - j, i]);

    public static Texture rotate_texture(Texture t)
    {
        var turned = new Texture(t.Height, t.Width);
        for (var i = 0; i < t.Width; i++)
        for (var j = 0; j < t.Height; j++)
            turned[j, i] = t[t.Width - 1 - i, j];
        turned.Apply();
        return turned;
    }

    public static string format_money(double money) => $"{money:#,0}";

    /// <summary>Follows the child indices as far as they lead.</summary>
    public static Node getChild(Node transform, int[]? arr)
    {
        foreach (var index in arr ?? [])
        {
            if (index >= transform.ChildCount)
                break;
            transform = transform.Child(index);
        }
        return transform;
    }

    public static EntityBehaviour getEntity(string entityCode) =>
        Seed.globalSpawner(Seed.entities[entityCode]).Get<EntityBehaviour>();

    public static T parse_enum<T>(string value)
        where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    static char[,] Grid(int side, Func<int, int, char> cell)
    {
        var grid = new char[side, side];
        for (var i = 0; i < side; i++)
        for (var j = 0; j < side; j++)
            grid[i, j] = cell(i, j);
        return grid;
    }
}
