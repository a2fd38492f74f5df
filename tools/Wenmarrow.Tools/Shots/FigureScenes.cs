/*
 * Photographs humanoid figures in their clothes, in company and in the middle of their skills.
 * Wardrobe builds outlook strings and has Parade line them up before the game's own camera. The
 * three skill scenes call Skills, which casts sixteen skills at a practice dummy, lets Busiest
 * choose a moment for each, and pastes the pictures into one sheet. Gear feeds both paths by
 * position, so the order of its numbers matters.
 */
namespace Wenmarrow.Tools;

/// <summary>The humanoid in all its looks, and every skill at its height.</summary>
static class FigureScenes
{
    const float Spacing = 4.6f;

    /// <summary>
    /// Wardrobe takes the last, second last and third last number for masters 1, 2 and 3, and
    /// Skills takes indices 3 to 6 for its four rows. For A, master 1 wears 08 and row 0 has 25.
    /// </summary>
    static readonly Dictionary<char, string[]> Gear = new()
    {
        ['A'] = ["00", "01", "03", "25", "33", "37", "38", "06", "08"],
        ['B'] = ["00", "01", "03", "25", "33", "37", "38", "04", "35"],
        ['C'] = ["00", "01", "03", "25", "33", "37", "38", "02", "18"],
    };

    /// <summary>How much each kind of effect tells one skill from another.</summary>
    static readonly (EffectManager.pattern Kind, float Weight)[] Prominence =
    [
        (EffectManager.pattern.closeSlash, 3),
        (EffectManager.pattern.circleDrip, 1.5f),
        (EffectManager.pattern.smash, 1),
        (EffectManager.pattern.dash, 0.5f),
        (EffectManager.pattern.smoke, 1),
        (EffectManager.pattern.buff, 1),
        (EffectManager.pattern.lens, 1),
        (EffectManager.pattern.gif, 2),
    ];

    [Scene(HasText = false)]
    static void Wardrobe(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter();
        // The index varies the look. In set A, i = 4 gives AHM010 with number 33, and i = 5 gives
        // AGF041 with 37; every third figure is a G, whose digit is lifted from 2 to 4. Three sets
        // of nine fill Parade's three rows.
        var gear = Gear.SelectMany(set =>
                set.Value.Select(
                    (number, i) =>
                        Wearing(
                            $"{set.Key}{"HHG"[i % 3]}{"MF"[i % 2]}{i / 2 % 2}{i % 3 + (i % 3 == 2 ? 2 : 0)}{i % 4}",
                            number
                        )
                )
            )
            .ToList();
        Parade(photographer, game, "figures-gear", gear, yaw: 160);
        Parade(photographer, game, "figures-gear-behind", gear, yaw: 20);

        // Nine masters, six costumes, five cuts and seven others make 27, again three full rows.
        var masters = "ABC".SelectMany(letter =>
            "123".Select(master => Wearing($"{letter}HM0{master - '1'}0{master}", Gear[letter][^(master - '0')]))
        );
        var costumes = "123456".Select(n => $"AHF0{n - '1'}1--X00-00-X1{n}-V0{n}");
        var cuts = "25678".Select((cut, i) => $"CH{"MF"[i % 2]}{cut}{"ADGIK"[i]}{i % 4}--X00-00-X1{8 - i}-00");
        string[] others =
        [
            "CHM8C43--C99-00-B95-00",
            .. "0123456789".Take(6).Select(job => $"AHM000--F{job}0-00-00-00"),
        ];
        Parade(photographer, game, "figures-looks", [.. masters, .. costumes, .. cuts, .. others], yaw: 160);
    }

    [Scene(HasText = false)]
    static void KnightSkills(Photographer photographer) => Skills(photographer, 'A', "figures-skills-knight");

    [Scene(HasText = false)]
    static void SwordsmanSkills(Photographer photographer) => Skills(photographer, 'B', "figures-skills-swordsman");

    [Scene(HasText = false)]
    static void RogueSkills(Photographer photographer) => Skills(photographer, 'C', "figures-skills-rogue");

    [Scene(HasText = false)]
    static void Company(Photographer photographer)
    {
        using var game = Playthrough.WithCharacter(
            level: 30,
            at: MapCode.Meadow,
            prepare: hero => hero.Pets = "A0310-0-0-0-0-0-0-0-0-0"
        );
        using var other = game.Join(level: 30, prepare: hero => hero.Equipment = "B02500-B12500-B22500-V50100");
        other.PlaceAt(game.Position + new Vector3(9, 0, 0));
        other.Press(Key.S, seconds: 0.1);
        game.PlaceAt(game.Position + new Vector3(2, 0, 0));
        game.Pass(1);
        game.Other().setTalkBalloon("Well met");
        game.Other()
            .setDealt(
                new DealtResult(DealtCode.Hit, 27, 6) { Icon = "Burn", Duration = 3 }
                    .OnPlayer()
                    .Split('-')
            );
        PlayerManager.pdata.forceQuestarrow(game.Position + new Vector3(-40, 0, 30));
        game.Pass(0.15);
        photographer.Take(game, "figures-company");
    }

    /// <summary>Names, club flags, the mark of a duel, a balloon and messages in every colour, by day and by night.</summary>
    [Scene(HasText = false)]
    static void Lettering(Photographer photographer)
    {
        string[][] messages =
        [
            [
                "27-BB",
                $"1480-R-{(int)ImgManager.logo.Light}",
                "96-RC",
                "8-RY",
                "35-U",
                $"120-G-{(int)ImgManager.logo.Bless}",
            ],
            ["Miss-B", "Miss-BL", "12-Y", "0-W", "+40 EXP-G"],
        ];
        using var game = Playthrough.In(new Arena(), level: 60, prepare: hero => hero.Copper = 1_000_000);
        using var other = game.JoinArena(prepare: hero => hero.Equipment = "B02500-B12500-B22500-V50100");
        using var rival = game.JoinArena(
            "Cedar",
            look: "CGF140",
            prepare: hero => hero.Equipment = "F01000-000000-000000-000000"
        );
        game.FoundClub("Marrowguard");
        game.World.game.setClubLogo(PanelScenes.Banner);
        game.Pass(1);
        other.PlaceAt(game.Position + new Vector3(9, 0, 3));
        rival.PlaceAt(game.Position + new Vector3(-9, 0, 3));
        other.Press(Key.S, seconds: 0.1);
        rival.Press(Key.S, seconds: 0.1);
        game.Pass(1);
        // These are the two others as this game's own room sees them, looked up after a pause in
        // which their moves arrive.
        var (briar, cedar) = (game.Room.players[other.Stored.Id], game.Room.players[rival.Stored.Id]);
        game.Focus();
        briar.set_guild(["Marrowguard", PanelScenes.Banner]);
        cedar.start_duel();
        PlayerManager.pdata.addIcon();

        var stand = new Node("Stand");
        Show("day", minute: 10, speaker: briar);
        Show("night", minute: 40, speaker: cedar);

        void Show(string name, int minute, TargetData speaker)
        {
            game.TurnClockTo(3, minute);
            game.Hud.Hide();
            speaker.setTalkBalloon("Well met!");
            // One stand serves all the messages and is moved before each throw: the third message
            // of the second row is thrown at (-4, -8.5) from the hero.
            foreach (var (row, line) in messages.Index())
            foreach (var (column, message) in line.Index())
            {
                stand.Position = game.Position + new Vector3(5.5f * column - 15, -6.5f - 2 * row, 0);
                EffectManager.throwEffect(EffectManager.pattern.message, stand, message);
            }
            game.Pass(0.2);
            photographer.Take(game, $"figures-lettering-{name}");
            game.Pass(3);
        }
    }

    static string Wearing(string look, string number)
    {
        // Number 33 for an A look becomes A33 in all three places, while 00 takes no letter. The
        // double dash leaves an empty second part when Parade splits the string, which keeps the
        // later parts in their places.
        var item = number == "00" ? number : look[0] + number;
        return $"{look}--{item}-{item}-{item}-00";
    }

    /// <summary>Three rows of figures in the sky above the town, where nothing stands in the way.</summary>
    static void Parade(Photographer photographer, Playthrough game, string name, List<string> outlooks, float yaw)
    {
        const int Columns = 9;
        var stand = new Node("Parade") { Position = 1000 * Vector3.UnitY };
        foreach (var (i, outlook) in outlooks.Index())
        {
            var figure = Seed.entities[EntityTemplate.Model].Instantiate(stand);
            // Columns run from -18.4 to 18.4, and rows lie at 4.5, -3.3 and -11.1. Index 12 is
            // column 3 of the middle row, at (-4.6, -3.3). A 28th figure would start a fourth row
            // lower still.
            figure.LocalPosition = new((i % Columns - Columns / 2) * Spacing, (1 - i / Columns) * 7.8f - 3.3f, 0);
            figure.LocalEuler = new(0, yaw, 0);
            figure.Get<ModelData>().setModel(game.World, figure);
            figure.Get<ModelData>().setOutlook(outlook.Split('-'));
        }

        // The player's camera is borrowed for the picture: from 100 back and 22 up, a tilt of 12.4
        // degrees aims it at the stand's own height.
        var eye = PlayerManager.pdata.GameCam;
        var camera = eye.Get<Camera>();
        eye.SetParent(stand);
        (eye.LocalPosition, eye.LocalEuler) = (new(0, 22, -100), new(12.4f, 0, 0));
        (camera.FieldOfView, camera.Background) = (13.4f, Assets.Color("stone1"));
        SettingsManager.camera_wall = false;
        SettingsManager.ping = false;
        game.Hud.Hide();
        game.Pass(0.3);
        photographer.Take(game, name);
        // The camera goes back before the stand is destroyed, or it would be destroyed along with
        // it.
        eye.SetParent(PlayerManager.pdata.CamHolder);
        stand.DestroyNow();
    }

    /// <summary>A row for the class skills, and one for each master class.</summary>
    static void Skills(Photographer photographer, char letter, string name)
    {
        var sheet = new Texture(4 * Cell.Width, 4 * Cell.Height);
        for (var row = 0; row < 4; row++)
        {
            // Rows 1 to 3 show masters 1 to 3, and Max gives row 0 the last digit of master 1. For
            // A the looks are AHM0001, AHM0101, AHM0202 and AHM0003.
            using var game = Playthrough.AtPractice(
                $"{letter}HM0{row % 3}0{Math.Max(row, 1)}",
                gear: Gear[letter][3 + row]
            );
            // Column 3 is cast before column 2, yet each picture is pasted at its own number.
            foreach (var column in (int[])[0, 1, 3, 2])
            {
                var slot = row == 0 ? column : Client.Skills.FirstMasterSkill + column;
                game.FaceDummy(14);
                PlayerManager.pdata.CamTarget.Euler = new(0, -35, 0);
                PlayerManager.pdata.CamTarget.Position = game.Position + 4 * Vector3.UnitZ;
                game.Pass(0.2);
                game.Cast(slot);
                if (game.Figure.interrupitonRequest is { } counter)
                    game.Figure.setInterruption(counter);
                // Texture rows count from the bottom, so row 0 goes to the top of the sheet.
                Paste(Busiest(photographer, game), sheet, column, 3 - row);
                game.Until(() => !game.Figure.isOnAction);
                game.Pass(1.5);
            }
        }
        photographer.Save(sheet, name);
    }

    /// <summary>A picture of the moment in a skill's first seconds at which it shows the most.</summary>
    static Texture Busiest(Photographer photographer, Playthrough game)
    {
        Texture? picture = null;
        var most = 0f;
        // Mechanics already in the room must not count as the skill's own.
        var older = game.Room.mechs.Values.ToList();
        // Forty looks, three steps apart; each one that is kept costs two more steps, so the
        // search covers between 122 and 200 steps.
        for (var look = 0; look < 40; look++)
        {
            game.Step(3);
            // Two slashes at half opacity score 3 * 1 = 3. The bonus below is look / 4 in whole
            // numbers, from 0 in the first four looks to 9 in the last four, which favours later
            // views of a hazard.
            var showing = Prominence.Sum(kind => kind.Weight * Showing(kind.Kind));
            // A hazard takes a while to come into view.
            if (game.Room.mechs.Values.Any(mech => mech.owner_id == PlayerManager.getID() && !older.Contains(mech)))
                showing += look / 4;
            // The first look is kept even if nothing shows, so there is a picture to return; of
            // equal looks the earlier stays.
            if (showing <= most && picture is not null)
                continue;
            most = showing;
            game.Step(2);
            game.Hud.Hide();
            picture = photographer.Studio.Capture(game.Stage);
            game.Hud.Show();
        }
        return picture!;

        // Adds up opacity, so an effect that has faded to 0.2 counts a fifth of a full one; one
        // without a sprite counts as 1.
        static float Showing(EffectManager.pattern kind) =>
            EffectManager
                .pattern_pool[kind]
                .object_list.Where(effect => effect.awake)
                .Sum(effect => effect.g.Find<SpriteView>()?.Color.A ?? 1);
    }

    /// <summary>
    /// Three quarters of the screen, halved, is 3/8: a 1600 by 900 screen gives 600 by 337, and
    /// Paste reads every second pixel from (200, 112) on.
    /// </summary>
    static (int Width, int Height) Cell => (Device.ScreenWidth * 3 / 8, Device.ScreenHeight * 3 / 8);

    // The middle three quarters of the screen, at half size.
    static void Paste(Texture screen, Texture sheet, int column, int row)
    {
        for (var y = 0; y < Cell.Height; y++)
        for (var x = 0; x < Cell.Width; x++)
            sheet[column * Cell.Width + x, row * Cell.Height + y] = screen[
                screen.Width / 8 + 2 * x,
                screen.Height / 8 + 2 * y
            ];
    }
}
