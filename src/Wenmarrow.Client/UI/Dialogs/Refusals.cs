namespace Wenmarrow.Client;

/// <summary>The toasts with which every window turns the player down.</summary>
static class Refusals
{
    public static void PleaseWait() => ImgManager.throwBox(Language._gui(GuiText.PleaseWait), ImgManager.logo.Sleep);

    public static void CannotAfford() =>
        ImgManager.throwBox(Language._menu(MenuText.NotEnoughMoney), ImgManager.logo.SmileSad);

    public static void NoRoom() => ImgManager.throwBox(Language._gui(GuiText.NoRoom), ImgManager.logo.Exit);
}
