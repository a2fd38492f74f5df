/*
 * Checks the figure that stands for the player: which meshes an outlook shows, whether each look
 * has its textures, and how invisibility, pets and skills start and end. The tests call the
 * figure's setters directly, mostly let game time pass, and then read the nodes, the animations or
 * the action flag. Timed states are checked shortly before and shortly after their expected end.
 */
namespace Wenmarrow.Tests.Characters;

public sealed class FigureTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter();

    ModelData Figure => game.Figure;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ALookDecidesWhichPartsShow()
    {
        // This has to come before the loop, because the last row needs a costume that the
        // catalogue does not know.
        ItemManager.item_dict.Remove("V506");
        foreach (
            var (outlook, parts) in new[]
            {
                ("AHM000-N-00-00-00-00", "body cape hair head_h shield sword"),
                ("CGF1302-N-00-00-00-00", "body hair head_g mask scabbard skirt sword"),
                // The armour's class overrules the wearer's.
                ("AHM000-N-00-00-B25-00", "bandage body hair head_h sword"),
                ("AHM000-N-X00-00-X12-V02", "body costume head_h sword"),
                ("BHM000-N-00-B01-00-V04", "body costume sword"),
                // A costume that the catalogue does not know hides nothing.
                ("BHM000-N-00-00-00-V06", "bandage body costume hair head_h sword"),
            }
        )
        {
            Figure.setOutlook(outlook.Split('-'));
            // The names are sorted before they are joined, so the expected lists must be in
            // alphabetical order too.
            var shown = Figure.Node.All<MeshView>().Where(view => view.IsRunning).Select(view => view.Node.Name);
            Assert.Equal(parts, string.Join(' ', shown.Order()));
        }
    }

    [Fact]
    public void EveryLookThatCanBeMadeHasItsPictures()
    {
        // These lists multiply to 3 × 2 × 2 × 4 × 3 × 21 = 3,024 looks, the first being "AHM0001";
        // the loop adds two more by hand.
        var looks =
            from letter in "ABC"
            from race in "HG"
            from gender in "MF"
            from face in "0123"
            from master in "123"
            from color in "012345ABCDEFGHIJKLMNO"
            select $"{letter}{race}{gender}0{color}{face}{master}";
        foreach (var look in looks.Append("CHM8C43").Append("CHF8C43"))
        {
            Figure.setClass(look);
            // The second letter of the look decides which of the two heads is examined; the hair
            // and the mask are checked for both.
            Node[] parts = [look[1] == 'H' ? Figure.head_h : Figure.head_g, Figure.meshHair.Node, Figure.meshMask.Node];
            Assert.True(parts.All(part => part.Get<MeshView>().Material.Texture is not null), look);
        }
    }

    [Fact]
    public void InvisibilityEndsByItselfOrWithAnAttack()
    {
        Figure.setInvisible(true, 3);
        // Invisibility shows as a scale of zero. It must still hold at 2.5 s and be over by 3.1 s.
        game.Pass(2.5);
        Assert.Equal(Vector3.Zero, Figure.Node.LocalScale);
        game.Until(() => !Figure.invisible, within: 0.6);

        Figure.setInvisible(true, 3);
        // This second spell also has 3 s to run, so its end after 0.15 s must be the work of the
        // attack and not of the timer.
        game.Tap(GuiManager.attackPad.attack.Node);
        game.Pass(0.15);
        Assert.Equal(Vector3.One, Figure.Node.LocalScale);
    }

    [Fact]
    public void APetKeepsToHeelAndGoesWithItsCode()
    {
        Figure.setPet("A031");
        var pet = Figure.pet!;
        game.Until(() => pet.baseObject.Shown, within: 1);
        game.PlaceAt(game.Position + new Vector3(30, 0, 0));
        // The pet has to be seen walking first; otherwise the check for the idle animation could
        // be met by a pet that had never set out.
        game.Until(() => pet.anim.Playing!.Name == "walk_pet", within: 1);
        game.Pass(1);
        Assert.Equal(25, pet.getDistance(game.Position), tolerance: 0.5f);
        Assert.Equal("idle_pet", pet.anim.Playing!.Name);

        // Setting the same code again must keep the very same pet object, while "00" sends it
        // away.
        Figure.setPet("A031");
        Assert.Same(pet, Figure.pet);
        Figure.setPet("00");
        game.Step();
        Assert.False(pet.gameObject.Exists());
    }

    [Theory]
    [InlineData('1', 1.0)]
    [InlineData('4', 0.4)]
    public void AClassWithoutSkillsGoesStraightToTheEndingAndStillDashes(char slot, double seconds)
    {
        var start = game.Position;
        Figure.setSkill([$"{slot}10", "100", "1", "0", "0", "0", "0"], "ZHM000", "none", PlayerManager.PKMODE);
        // The action is checked 0.1 s before and 0.1 s after its expected end: for slot 4 it must
        // still run at 0.3 s and be over at 0.5 s.
        game.Pass(seconds - 0.1);
        Assert.True(Figure.isOnAction);
        game.Pass(0.2);
        Assert.False(Figure.isOnAction);
        // Comparing two booleans tests both ways: slot 4 must move the player by more than one
        // unit, and slot 1 must not.
        Assert.Equal(slot == '4', Vector3.Distance(start, game.Position) > 1);
    }

    [Fact]
    public void UnreadableSkillsAndPetsLeaveThePlayerInControl()
    {
        game.Realm.ExpectsWarnings = true;
        // The lock is set by hand, so finding it open at the end shows that the unreadable skill
        // released it.
        GuiManager.lockControl = true;
        Figure.setSkill(["0", "x"], "AHM000", "none", PlayerManager.PKMODE);
        Figure.setPet("Z9x1");
        game.Pass(1);

        Assert.False(GuiManager.lockControl || Figure.isOnAction);
        Assert.Equal(2, game.Realm.Journal.Warnings.Count);
    }
}
