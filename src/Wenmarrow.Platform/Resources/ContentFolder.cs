namespace Wenmarrow.Platform;

/// <summary>Where the content lies: beside a published program, or at the top of the clone that it was built in.</summary>
public sealed record ContentFolder(string Root)
{
    public string Packaged => Path.Join(Root, "content", "packaged");
    public string Served => Path.Join(Root, "content", "served");
    public string Palette => Path.Join(Root, "art", "palette.yaml");

    public static ContentFolder Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (new ContentFolder(folder.FullName) is var content && Directory.Exists(content.Packaged))
                return content;
        }
        throw new DirectoryNotFoundException("The content folder is missing.");
    }

    public ContentStore OpenPackaged() => new(Packaged, Palette);
}
