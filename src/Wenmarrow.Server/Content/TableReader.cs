/*
 * Reads YAML tables and records for a pack, passing each row to a reader function supplied by the
 * caller. Attempt runs each step and stores the message of a PackException, so one bad row or file
 * does not stop the rest. The caller must finish with ThrowIfFaulty, since until then results may
 * be incomplete or null.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Server.Content;

/// <summary>Reads the tables of a pack and gathers their faults, so that one run reports them all.</summary>
sealed class TableReader(string directory)
{
    readonly List<string> problems = [];

    /// <summary>Reads the rows of NAME.yaml and of every file in the folder NAME.</summary>
    public List<T> Rows<T>(string table, Func<Field, Field, T> read)
    {
        List<T> rows = [];
        // Shared by all files of the table, so a key repeated in another file is caught too.
        Dictionary<string, Source> seen = [];
        foreach (string path in FilesOf(table))
        {
            // Two levels of Attempt limit the loss: a file that cannot be parsed is skipped whole,
            // while a fault in a row costs only that row.
            Attempt(() =>
            {
                foreach (var (key, value) in Parse(path)?.Pairs ?? [])
                {
                    Attempt(() =>
                    {
                        if (!seen.TryAdd(key.Text, key.Source))
                            throw key.Bad($"'{key.Text}' is already defined at {seen[key.Text]}");
                        rows.Add(read(key, value));
                        // Has to follow read, since it rejects the fields that read did not use.
                        // The row is already in the list by then, but the stored fault still makes
                        // ThrowIfFaulty throw.
                        value.RejectUnread();
                    });
                }
            });
        }
        return rows;
    }

    /// <summary>Reads a file that is one record, not a table.</summary>
    public T? Record<T>(string name, Func<Field, T> read)
        where T : class
    {
        T? record = null;
        Attempt(() =>
        {
            string path = Path.Combine(directory, name + ".yaml");
            // A file without any YAML document is reported as missing too, because Parse returns
            // null for it.
            var root = (File.Exists(path) ? Parse(path) : null) ?? throw new PackException($"{path}: is missing");
            record = read(root);
            root.RejectUnread();
        });
        return record;
    }

    /// <summary>
    /// Catches only PackException; other exceptions, such as a failed file access, pass through and
    /// end the load.
    /// </summary>
    public void Attempt(Action read)
    {
        try
        {
            read();
        }
        catch (PackException fault)
        {
            problems.Add(fault.Message);
        }
    }

    public void ThrowIfFaulty()
    {
        if (problems.Count > 0)
            throw new PackException(string.Join('\n', problems));
    }

    IEnumerable<string> FilesOf(string table)
    {
        string folder = Path.Combine(directory, table);
        string[] parts = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories)
            : [];
        // NAME.yaml comes first, then the folder's files sorted by path, so row order and the
        // choice of which duplicate is blamed do not depend on the file system.
        return parts.Order().Prepend(folder + ".yaml").Where(File.Exists);
    }

    static Field? Parse(string path)
    {
        var stream = new YamlStream();
        using var text = File.OpenText(path);
        var parser = new Parser(text);
        try
        {
            stream.Load(parser);
        }
        catch (Exception fault) when (fault is YamlException or InvalidOperationException)
        {
            long line = (fault as YamlException)?.Start.Line ?? parser.Current?.Start.Line ?? 1;
            throw new PackException($"{path}:{line}: {fault.Message}");
        }
        // Only the first document of a file is read. The set compares nodes by reference, because
        // YAML nodes with equal content count as equal and two fields with the same value would be
        // confused.
        return stream.Documents is [var document, ..]
            ? new Field(path, document.RootNode, new HashSet<YamlNode>(ReferenceEqualityComparer.Instance))
            : null;
    }
}
