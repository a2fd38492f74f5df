using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.CompilerServices;

[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Wenmarrow.Desktop.Tests;

/// <summary>The X server that ./test starts, with a real mouse and real keys. Points count from its top left.</summary>
static class VirtualScreen
{
    public static void Require() =>
        Assert.SkipUnless(
            Environment.GetEnvironmentVariable("WENMARROW_VIRTUAL_SCREEN") == "1",
            "./test provides the screen that this needs."
        );

    public static void Do(params object[] words) => Output("xdotool", [.. words.Select(word => $"{word}")]);

    public static void Click(int x, int y) => Do("mousemove", x, y, "click", 1);

    /// <summary>What the screen shows now, as "#rrggbb" for each point.</summary>
    public static Func<int, int, string> Look()
    {
        var dump = Output("xwd", ["-root", "-silent"]);
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(field * 4));
        var (start, bytesPerPixel, bytesPerRow) = (Header(0) + Header(19) * 12, Header(11) / 8, Header(12));
        return (x, y) =>
            dump.AsSpan(start + y * bytesPerRow + x * bytesPerPixel, 3) is [var b, var g, var r]
                ? $"#{r:x2}{g:x2}{b:x2}"
                : "";
    }

    /// <summary>Waits generously: this tests what happens, never how fast.</summary>
    public static void Eventually(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(100))
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"Never came true: {what}");
    }

    static byte[] Output(string program, string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return output.ToArray();
    }
}
