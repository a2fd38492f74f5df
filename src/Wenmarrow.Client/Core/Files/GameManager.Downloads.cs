/*
 * Brings the resource cache in step with the server's list of versions. getFiles walks the list
 * and loads each file from the cache, or waits for Download to fetch it, one file at a time. Both
 * work on the index list that FileManager also holds, so the final save_filedump writes their
 * changes. files_downloaded turns true only after the audio has settled.
 */
namespace Wenmarrow.Client;

// The download of texts, pictures and sounds at the start.
public partial class GameManager
{
    /// <summary>Loads every resource file that the server lists, downloading those that the cache lacks.</summary>
    public Routine getFiles()
    {
        FileManager.files_downloaded = false;
        Seed.loadingCounter = 0;
        ImgManager.loading_text = "Loading...";
        var request = run("get", " getfileversion");
        yield return request.Answered;

        var descriptors = request.load().Split('#');
        var index = FileManager.load_filedump(save_mode: false);
        foreach (var (handled, descriptor) in descriptors.Index())
        {
            Seed.loadingCounter = 1;
            var file = new Fileobject(descriptor);
            if (!file.IsPlain)
            {
                Malformed.Report("file descriptor", descriptor);
                continue;
            }
            // With update false, setFile only compares, so this finds the entry of the same name
            // and type whatever its version.
            var cached = index.Find(entry => entry.setFile(file.data, update: false) != Fileobject.OtherFile);
            // No entry gives null, which differs from SameVersion and leads to a download; so do
            // another version and a cached file that fails to load.
            if (
                cached?.setFile(file.data, update: false) != Fileobject.SameVersion
                || !FileManager.resource_load_file(cached)
            )
            {
                Seed.loadingCounter = 2;
                // The dots cycle from none to three: the file at position 50 of 200 shows 25
                // percent and two dots.
                var dots = new string('.', handled % 4);
                ImgManager.loading_text = $"(%{handled * 100f / descriptors.Length:0.0}) {file.Type}{dots}";
                yield return Wait.For(Download(file, index));
            }
            Seed.loadingCounter = Seed.LoadingDone;
        }

        Seed.loadingCounter = Seed.LoadingDone;
        ImgManager.loading_text = "%99.9";
        FileManager.save_filedump();
        yield return Wait.Until(() => AudioManager.ready_level == 0);
        FileManager.files_downloaded = true;
    }

    /// <summary>The index names a version only once its file is safely stored.</summary>
    Routine Download(Fileobject file, List<Fileobject> index)
    {
        // The old entry goes before the request, so after a failed download the index lacks the
        // file and the next start asks for it again.
        index.RemoveAll(entry => entry.Key == file.Key);
        var request = run("get", $" getfiledump {file.Key}");
        yield return request.Answered;

        var record = request.load();
        // An answer that does not begin with the requested key is not stored. The index takes the
        // descriptor's entry, since the record's third field is content and not a version.
        if (
            record.StartsWith(file.Key + "_", StringComparison.Ordinal)
            && FileManager.save_file(record.Split('_'), load: true)
        )
            index.Add(file);
        else
            Malformed.Report("file", file.Key);
    }
}
