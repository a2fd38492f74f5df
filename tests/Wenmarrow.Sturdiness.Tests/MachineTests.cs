/*
 * Spoils a game's files between two runs and checks what the next start makes of them: settings
 * and cached files are restored, a lost identifier leads to a new account, and a database is made
 * anew only if it is missing or empty. Spoil does the damage for all of these in the three ways of
 * Damage. The last test leaves the files alone and changes the thread's culture instead.
 */
using System.Globalization;
using Wenmarrow.Server;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>The game starts and plays whatever has befallen its files, and whatever the machine's language.</summary>
public class MachineTests
{
    public enum Damage
    {
        Missing,
        Empty,
        CutShort,
    }

    [Theory]
    [InlineData(Damage.Missing), InlineData(Damage.Empty), InlineData(Damage.CutShort)]
    public void DamagedSettingsAndCachedFilesAreMadeGood(Damage damage)
    {
        using var first = Playthrough.WithCharacter();
        first.Realm.ExpectsWarnings = true;
        var folder = first.DataFolder;
        var cached = Directory.GetFiles(folder + FileManager.folderpath, "*", SearchOption.AllDirectories);
        // Taken before any damage, in the order of the paths, since the check below pairs the two
        // by index.
        var intact = Array.ConvertAll(cached, File.ReadAllBytes);

        var game = first;
        // One group is spoiled in each round, and every round starts from the game that the round
        // before has repaired.
        foreach (var files in new[] { [folder + FileManager.stackpath], [folder + FileManager.dumppath], cached })
        {
            game.Close();
            Array.ForEach(files, file => Spoil(file, damage));
            game = game.Restart();
            game.Until(() => FileManager.files_downloaded, within: 90);
            game.ToMenu().Continue();

            Assert.Equal("Alder", PlayerManager.getName());
            Assert.Empty(cached.Where((file, i) => !File.ReadAllBytes(file).SequenceEqual(intact[i])));
        }
    }

    [Theory]
    [InlineData(Damage.Missing), InlineData(Damage.Empty), InlineData(Damage.CutShort)]
    public void ALostIdentifierOpensANewAccountAndItsRemainsAreKept(Damage damage)
    {
        using var first = Playthrough.WithCharacter();
        first.Realm.ExpectsWarnings = true;
        var file = Path.Join(first.DataFolder, "device.id");
        Spoil(file, damage);

        var game = first.Restart().ToMenu().OpenSlots();
        Assert.False(game.Sees("Alder"));
        // A second restart must find the new identifier again, or each start would open another
        // account.
        Assert.Equal(game.DeviceId, game.Restart().DeviceId);
        // A missing file leaves no remains to set aside.
        Assert.Equal(damage != Damage.Missing, File.Exists(file + ".damaged"));
    }

    [Theory]
    [InlineData(Damage.Missing), InlineData(Damage.Empty), InlineData(Damage.CutShort)]
    public void ALostDatabaseIsMadeAnewAndADamagedOneIsLeftAlone(Damage damage)
    {
        using var realm = new Realm();
        var file = Path.Join(realm.NewDataFolder(), "world.db");
        // Disposes of the server at once, so that it no longer runs when the file is spoiled or
        // read.
        void Start() => new GameServer(Realm.Pack, realm, file).Dispose();
        Start();
        Spoil(file, damage);
        if (damage != Damage.CutShort)
        {
            Start();
            return;
        }

        // A refusal to start is not enough: the bytes must also be unchanged, so that the remains
        // can still be rescued.
        var remains = File.ReadAllBytes(file);
        Assert.Throws<ServerStartException>(Start);
        Assert.Equal(remains, File.ReadAllBytes(file));
    }

    // Turkish writes a decimal comma, and its "i" and "I" are no pair.
    [Fact]
    public void ATurkishMachinePlaysLikeAnyOther()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new("tr-TR");
        try
        {
            using var first = Playthrough.Carrying("B00300", prepare: hero => hero.Copper = 100.5m);
            first.OpenMarket();
            first.SellOnMarket(0, 1234);
            first.Restart().ToMenu().Continue();

            // Listing at 1234 costs a hundredth of the price: 100.5 - 12.34 = 88.16. The fraction
            // would show a comma mistaken on its way to the store or back.
            Assert.Equal((88.16m, 88.16), (first.Stored.Copper, PlayerManager.Copper));
            Assert.Contains(",B00300,1234,", first.Requests(" marketrequest E-").Single());
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is restored even after a
            // failure.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Needs an existing file, as it reads the bytes before deleting it. Cutting short keeps two
    /// thirds, rounded down: 66 bytes of 100.
    /// </summary>
    static void Spoil(string file, Damage damage)
    {
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        if (damage != Damage.Missing)
            File.WriteAllBytes(file, damage == Damage.Empty ? [] : bytes[..(bytes.Length * 2 / 3)]);
    }
}
