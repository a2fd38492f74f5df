using System.Security.Cryptography;

namespace Wenmarrow.Platform;

/// <summary>What only the host can do.</summary>
public interface IDevice
{
    string Clipboard { get; set; }

    void Open(Uri link);

    void Quit();
}

/// <summary>A host with nobody in front of it, which only notes what it was asked.</summary>
public sealed class UnattendedDevice : IDevice
{
    public string Clipboard { get; set; } = "";
    public List<Uri> OpenedLinks { get; } = [];
    public bool HasQuit { get; private set; }

    public void Open(Uri link) => OpenedLinks.Add(link);

    public void Quit() => HasQuit = true;
}

/// <summary>The machine and the application around the game.</summary>
public static class Device
{
    /// <summary>The screen as the game sees it, whatever the size of the window.</summary>
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    const string IdentifierFile = "/device.id";
    const int IdentifierLength = 32;
    const string IdentifierLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    static IDevice Host => Stage.Current.Services.Device;

    /// <summary>The generator that the host chose; tests seed it.</summary>
    public static Random Random => Stage.Current.Services.Random;

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    /// <summary>Made once and kept in the data folder. It is the account's key, so it is never logged.</summary>
    public static string Identifier
    {
        get
        {
            if (
                Storage.ReadText(IdentifierFile)?.Trim() is { Length: IdentifierLength } kept
                && kept.All(char.IsAsciiLetterOrDigit)
            )
                return kept;
            Storage.SetAside(IdentifierFile);
            var made = RandomNumberGenerator.GetString(IdentifierLetters, IdentifierLength);
            Storage.WriteText(IdentifierFile, made);
            return made;
        }
    }

    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https" or "market")
            Host.Open(link);
        else
            Log.Warning($"Not a link that may be opened: {address}");
    }

    public static void Quit() => Host.Quit();
}
