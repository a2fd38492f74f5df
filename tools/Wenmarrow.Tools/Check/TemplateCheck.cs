/*
 * Loads the packaged templates and materials, then checks that the served rows have the models,
 * clips and pictures they need. Run copies the load log into the faults once the loading loops are
 * done, and only then turns to monsters, pets, mechanics and the scenery of maps. Those checks
 * share Model, which reports a missing template and returns null, so that callers can skip what
 * depends on it.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>Every template and material loads, with all the pieces that it uses, and every row has its model.</summary>
sealed class TemplateCheck(Inspection pack)
{
    const string MaterialEnding = ".material.yaml";
    /// <summary>
    /// Up to this number a family of tiles or objects may have gaps; above it, each number needs
    /// the ones before it.
    /// </summary>
    const int LastSparseNumber = 100;
    const int Elements = 8;

    public void Run()
    {
        // The result is dropped: loading is done for the errors that it leaves in the load log.
        foreach (var path in pack.Packaged.Templates)
            Assets.Template(path);
        foreach (var file in pack.Packaged.Files.Where(file => file.EndsWith(MaterialEnding)))
            Assets.Material(file[..^MaterialEnding.Length]);
        // Copies the errors logged so far, so it must follow both loops.
        pack.Faults.AddRange(pack.LoadLog.Errors.Select(mistake => Path.Join(pack.Folder.Packaged, mistake)));

        CheckMonsters();
        CheckPets();
        CheckMechanics();
        foreach (var map in pack.Served.Maps)
            CheckScenery(map);
    }

    /// <summary>
    /// Works both ways: each row needs its model, clips and texture, and each texture needs a row.
    /// </summary>
    void CheckMonsters()
    {
        foreach (var monster in pack.Served.Monsters)
        {
            RequireClips($"monster/models/{monster.Code}", monster.Source, Enum.GetNames<mobimation.play>());
            RequirePicture($"monster/textures/{monster.Code}", monster.Source);
        }

        // The monster book lists the textures, not the rows.
        foreach (var code in Assets.List("monster/textures").Except(pack.Monsters.Keys))
            pack.Report(pack.Table("monsters.yaml"), $"the texture monster/textures/{code} has no row");
    }

    void CheckPets()
    {
        foreach (var pet in pack.Served.Pets)
        {
            // The letter of the code gives way to PET_: pet P12 uses the model PET_12 and the
            // eight textures PET_120 to PET_127.
            RequireClips($"pet/models/PET_{pet.Code[1..]}", pet.Source, ["idle_pet", "walk_pet"]);
            for (var element = 0; element < Elements; element++)
                RequirePicture($"pet/textures/PET_{pet.Code[1..]}{element}", pet.Source);
        }
    }

    void CheckMechanics()
    {
        foreach (var mechanic in pack.Served.Mechanics)
        {
            var path = $"mechanic/models/{mechanic.Code}";
            if (Model(path, mechanic.Source) is { } model && MechanicLayout.FaultOf(mechanic, model) is { } fault)
                pack.Report(pack.Template(path), fault);
        }

        // A block that slides or sinks ends up inside its plate.
        var sinking = pack.Served.Mechanics.Where(row =>
            row.Type == MechanicType.Block && row.Fields[MechanicRow.MainB] != "0"
        );
        // A plate belongs to a block when both have the same Group.
        foreach (
            var plate in pack.Served.Mechanics.Where(row =>
                row.Type == MechanicType.Plate && sinking.Any(block => block.Group == row.Group)
            )
        )
        {
            var path = $"mechanic/models/{plate.Code}";
            // Child 2 is the third, so three children are enough. A template that did not load
            // passes here, since Model has reported it above.
            pack.Require(
                Assets.Template(path) is not { ChildCount: < 3 },
                pack.Template(path),
                "child 2 shows the plate with its block sunk in"
            );
        }
    }

    void CheckScenery(Map map)
    {
        // The wall around the map stands on no cell, so it is worked out from the theme and the
        // map's number.
        RequireInFamily("tile/tile_", Seed.SurroundingsOf((ZoneTheme)map.Theme, map.Code.ToInt()).Wall, map.Source);
        foreach (var cell in map.Cells.DistinctBy(cell => cell.Tile))
        {
            if (cell.Tile.TryInt(out var number))
                RequireInFamily("tile/tile_", number, Inspection.LineOf(map, cell.Z));
            else
                pack.Report(Inspection.LineOf(map, cell.Z), $"the ground '{cell.Tile}' is not a tile number");
        }
        foreach (var cell in map.Cells.DistinctBy(cell => cell.Thing))
        {
            // Zero is an empty cell, and a thing that is not a number is a door or a code, which
            // has no scenery template.
            if (cell.Thing.TryInt(out var number) && number > 0)
                RequireInFamily("obj/obj_", number, Inspection.LineOf(map, cell.Z));
        }
    }

    void RequireInFamily(string prefix, int number, Source user)
    {
        if (Model(prefix + number, user) is null)
            return;
        // For number 103 this looks for 101, 102 and 103 and stops at the first that is missing.
        // For 7, Math.Max makes the range 101 to 100, which is empty; without it the count would
        // be negative and throw.
        var gap = Rows.Series(prefix, LastSparseNumber + 1, Math.Max(number, LastSparseNumber), "0")
            .FirstOrDefault(path => !pack.Packaged.Files.Contains(path + ".yaml"));
        pack.Require(gap is null, user, $"{prefix}{number} never loads, because {gap} is missing before it");
    }

    void RequireClips(string path, Source row, string[] clips)
    {
        if (Model(path, row) is not { } model)
            return;
        // A model without an Animator counts as having no clips, so each wanted clip is reported.
        foreach (var clip in clips.Except(model.Find<Animator>()?.Clips.Select(clip => clip.Name) ?? []))
            pack.Report(pack.Template(path), $"the clip '{clip}' is missing");
    }

    void RequirePicture(string path, Source row) =>
        pack.Require(Assets.Sprite(path) is not null, row, $"there is no picture {path}");

    Node? Model(string path, Source row)
    {
        pack.Require(pack.Packaged.Files.Contains(path + ".yaml"), row, $"there is no template {path}");
        return Assets.Template(path);
    }
}
