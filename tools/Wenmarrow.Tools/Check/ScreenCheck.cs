namespace Wenmarrow.Tools;

/// <summary>The real client opens the menu, both creators and the HUD, which binds the widget paths of their templates.</summary>
sealed class ScreenCheck(Inspection pack)
{
    public void Run()
    {
        var screen = "MainMenu";
        try
        {
            using var realm = new Realm(pack.Served) { Content = pack.Packaged };
            pack.Packaged.Supply("save", pack.Served.FirstRunList);
            var game = new Playthrough(realm).ToMenu();

            screen = "CharacterCreation";
            game.OpenCreator();

            screen = "InGameGUI";
            game.FinishCreation("Alder");

            screen = "MasteryCreation";
            game.OpenMasteryCreator();
        }
        catch (PlaythroughException failure)
        {
            pack.Report(pack.Template($"interface/{screen}"), $"the client fails on this screen. {failure.Message}");
        }
    }
}
