/*
 * Runs the content checks over one shared Inspection and gathers their faults. Run returns the
 * faults as a list, and the command prints them to standard error and exits with 1 if there are
 * any, or else 0.
 */
using System.CommandLine;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>./dev check: lints the content pack, and the code's references to it.</summary>
static class Check
{
    public static Command Verb()
    {
        var verb = new Command("check", "Lint the content pack; needs no window");
        verb.SetAction(_ =>
        {
            var faults = Run(ContentFolder.Find());
            foreach (var fault in faults)
                Console.Error.WriteLine(fault);
            Console.WriteLine(faults.Count == 0 ? "The content is sound." : $"Faults in the content: {faults.Count}.");
            return faults.Count == 0 ? 0 : 1;
        });
        return verb;
    }

    /// <summary>Every fault, as "file:line: problem". Each round relies on what the one before has proved.</summary>
    public static IReadOnlyList<string> Run(ContentFolder folder)
    {
        try
        {
            using var pack = new Inspection(folder);
            // The check objects are all constructed here, before the first round runs, so their
            // constructors cannot count on what an earlier round proves; only their Run methods
            // can.
            System.Action[][] rounds =
            [
                [
                    new TemplateCheck(pack).Run,
                    new ReferenceCheck(pack).Run,
                    new InventoryCheck(pack).Run,
                    new LookCheck(pack).Run,
                    new TextCheck(pack).Run,
                    new FontCheck(pack).Run,
                    new CodeCheck(pack).Run,
                ],
                [new MapCheck(pack).Run, new ReachCheck(pack).Run],
                [new ScreenCheck(pack).Run],
            ];
            // TakeWhile is lazy and counts the faults only when the next round is due. A fault in
            // the first round thus skips maps and screens, while the checks of the round itself
            // all run. Listing the rounds beforehand would test the count too early and run
            // everything.
            foreach (var check in rounds.TakeWhile(_ => pack.Faults.Count == 0).SelectMany(round => round))
                check();
            return Shortened(pack.Faults);
        }
        catch (Exception unreadable) when (unreadable is PackException or ContentException)
        {
            // A pack that cannot be loaded leaves no faults to read, so the lines of the
            // exception's message stand in for them.
            return Shortened(unreadable.Message.Split('\n'));
        }

        string[] Shortened(IEnumerable<string> faults) =>
            [.. faults.Select(fault => fault.Replace(folder.Root + Path.DirectorySeparatorChar, "")).Distinct()];
    }
}
