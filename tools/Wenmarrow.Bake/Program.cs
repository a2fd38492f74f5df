/*
 * Walks up from the current directory to the folder that holds art/palette.yaml, opens the recipes
 * there and bakes what the filter selects into content/. The contact sheet comes after the bake
 * because it is composed from bakery.Pictures. Recipe errors collected by the bakery go to
 * standard error and make the exit code 1, as does a missing project folder.
 */
using System.CommandLine;
using Wenmarrow.Bake;

var filter = new Argument<string>("filter")
{
    Description = "Bake only what has this in the path of its recipe or of its baked file.",
    DefaultValueFactory = _ => "",
};
var sheet = new Option<FileInfo?>("--sheet") { Description = "Also write a contact sheet of the pictures here." };
var zoom = new Option<int>("--zoom")
{
    Description = "Enlargement on the contact sheet.",
    DefaultValueFactory = _ => 4,
};
var command = new RootCommand("Turns the recipes in art/ into the pictures and sounds under content/.")
{
    filter,
    sheet,
    zoom,
};

command.SetAction(arguments =>
{
    var root = new DirectoryInfo(Environment.CurrentDirectory);
    // Parent is null above the topmost directory, so a search that finds no palette ends with root
    // null.
    while (root is not null && !File.Exists(Path.Combine(root.FullName, "art", "palette.yaml")))
        root = root.Parent;
    if (root is null)
    {
        Console.Error.WriteLine("Run this inside the project: no art/palette.yaml was found.");
        return 1;
    }

    var library = new Library(Path.Combine(root.FullName, "art"));
    var bakery = new Bakery(library, Path.Combine(root.FullName, "content"));
    bakery.Bake(arguments.GetRequiredValue(filter));
    if (arguments.GetValue(sheet) is { } file)
        File.WriteAllBytes(file.FullName, ContactSheet.Compose(bakery.Pictures, arguments.GetValue(zoom), library));

    foreach (var error in bakery.Errors)
        Console.Error.WriteLine(error);
    Console.WriteLine($"{bakery.Written} files changed.");
    return bakery.Errors.Any() ? 1 : 0;
});
return command.Parse(args).Invoke();
