/*
 * Turns the look command line into a Pose and has a ContactSheet, within an opened Studio, draw
 * the matching templates and save them as a PNG. Verb only builds the command; the work happens in
 * its action, once the line is parsed.
 */
using System.CommandLine;
using Wenmarrow.Desktop;

namespace Wenmarrow.Tools;

/// <summary>./dev look: a picture of templates, without the game around them.</summary>
static class Look
{
    public static Command Verb()
    {
        var paths = new Argument<string[]>("paths")
        {
            Description = "Templates; a last * matches any ending",
            Arity = ArgumentArity.OneOrMore,
        };
        var output = new Option<string>("--out") { Description = "The PNG to write", Required = true };
        // With several values allowed per option, a path right after them would be taken as one
        // more, so paths go before such options.
        var show = new Option<string[]>("--show")
        {
            Description = "Hidden nodes to show, by name or as 1/0/3",
            AllowMultipleArgumentsPerToken = true,
        };
        var hide = new Option<string[]>("--hide")
        {
            Description = "Nodes to hide",
            AllowMultipleArgumentsPerToken = true,
        };
        var yaw = new Option<float[]>("--yaw")
        {
            Description = "Angles to see a model from; 180 is its front",
            AllowMultipleArgumentsPerToken = true,
        };
        var clip = new Option<string?>("--clip") { Description = "A clip to show in six moments" };
        var zUp = new Option<bool>("--z-up") { Description = "Stand models up as a map does with tiles and objects" };
        var verb = new Command("look", "Draw templates into a picture") { paths, output, show, hide, yaw, clip, zUp };
        verb.SetAction(given =>
        {
            // Without --yaw the list is empty, and one view at 150 is drawn, 30 degrees aside from
            // the front; with no angle at all a model would get no cell.
            var pose = new Pose(
                given.GetValue(show) ?? [],
                given.GetValue(hide) ?? [],
                given.GetValue(yaw) is { Length: > 0 } yaws ? yaws : [150],
                given.GetValue(clip),
                given.GetValue(zUp)
            );
            Studio.Open(
                ContentFolder.Find(),
                studio =>
                    new ContactSheet(studio)
                        .OfTemplates(given.GetRequiredValue(paths), pose)
                        .Save(given.GetRequiredValue(output))
            );
        });
        return verb;
    }
}
