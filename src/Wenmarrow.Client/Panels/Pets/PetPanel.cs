/*
 * Shows the player's pets, one to a page, and turns button presses into changes of
 * PlayerManager.data_pets. launch calls build, which binds the nodes, parses the pages and shows
 * the summoned pet, or page 0 if there is none; show_pet then gives the buttons actions for that
 * page's index. Feeding and changes of mode go through Store and then save_pet. build has to run
 * first, since it fills the fields that the other methods use.
 */
namespace Wenmarrow.Client;

/// <summary>The window of the player's pets, a page each: feed one, summon it, send it home or let it go.</summary>
public sealed class PetPanel : Component
{
    const int Pages = 10;
    /// <summary>
    /// Equals what Array.FindIndex returns for no match, so SummonedPet can be compared with it.
    /// </summary>
    const int NoPet = -1;
    const float FullStatBar = 10;
    const float PreviewScale = 0.66f;

    // The space that the window films holds the largest pet, so that a small one shows small.
    const float PreviewHeight = 0.82f;
    const float PreviewReach = 1.2f;
    static readonly Color PageInk = new(0.5f, 0.5f, 0.2f);
    static readonly Color ShownPageInk = new(0.15f, 0.15f, 0);

    public Seed world = null!;
    /// <summary>
    /// The parsed form of PlayerManager.data_pets, index for index. Null stands for an entry that
    /// is absent or does not parse.
    /// </summary>
    public PetCode?[] pets = new PetCode?[Pages];
    public Button[] pet_pages = [];
    public Node? preview_model;
    public Picture preview_image = null!;
    public Texture preview_rendertexture = null!;
    public Image pet_element_image = null!,
        pet_feed_image = null!,
        pet_exp_fill = null!;
    public Label pet_name = null!,
        pet_exp_text = null!;
    public Button pet_feed_button = null!,
        pet_summon_button = null!,
        pet_destroy_button = null!,
        leave = null!;
    public Image[] pet_stat_fill_A = [],
        pet_stat_fill_B = [];
    public Label[] pet_stat_text = [];
    public int last_shown_pet = NoPet;

    /// <summary>
    /// Kept so that build can stop it: two tasks at once would turn the model at twice the speed.
    /// </summary>
    TimedTask? turning;

    GameManager Game => world.game;
    int SummonedPet => Array.FindIndex(pets, pet => pet is { IsSummoned: true });

    public void launch(Seed w)
    {
        world = w;
        build();
    }

    public void build()
    {
        // Without this reset show_pet could take the page for the one already drawn and return
        // before filling the newly bound nodes.
        last_shown_pet = NoPet;
        Bind();
        foreach (var (index, page) in pet_pages.Index())
        {
            pets[index] = PetCode.TryParse(PlayerManager.data_pets.ElementAtOrDefault(index), out var pet) ? pet : null;
            page.Present(pets[index] is null ? null : () => show_pet(index));
        }

        // After an evolution the window is back before the last task could notice that it was gone.
        turning?.Stop();
        turning = Start(rotate_preview());
        show_pet(Math.Max(0, SummonedPet));
    }

    public void show_pet(int index)
    {
        if (index == last_shown_pet)
            return;
        // build also comes here for page 0 when no pet is summoned and that page is empty; the
        // window then closes.
        if (pets[index] is not { } pet)
        {
            close_window();
            return;
        }

        last_shown_pet = index;
        foreach (var (k, page) in pet_pages.Index())
            page.Node.Child(0).Get<Label>().Color = k == index ? ShownPageInk : PageInk;
        pet_element_image.Sprite = ImgManager.getElementIcon((ImgManager.elements)(pet.Element - '0'));
        preview_generate(pet.ModelName, pet.ModelName + pet.Element);

        var species = PetSpecies.Of(pet);
        pet_name.Text = species?.Name ?? "???";
        for (var stat = 0; stat < Status.StatCount; stat++)
            ShowStat(stat, species?.Stats[stat] ?? 0);
        ShowAppetite(pet, species);

        // A null action stands for a deed that is not possible: a pet without a readable table row
        // cannot be fed or summoned, and a summoned one cannot be released until it is sent home.
        pet_feed_button.Present(species is null ? null : () => feed_pet(index), Language._gui(GuiText.Feed));
        pet_destroy_button.Present(pet.IsSummoned ? null : () => destroy_pet(index), Language._gui(GuiText.Destroy));
        if (pet.IsSummoned)
            pet_summon_button.Present(() => desummon_pet(index), Language._gui(GuiText.Dismiss));
        else
            pet_summon_button.Present(species is null ? null : () => summon_pet(index), Language._gui(GuiText.Summon));
    }

    public void feed_pet(int index)
    {
        // TakeFood stands last because it uses up the food, so the pet and its row must be known
        // by then.
        if (
            pets[index] is not { } pet
            || PetSpecies.Of(pet) is not { } species
            || !TakeFood(species.WantedFood(pet.Experience))
        )
            return;

        // With 20 needed, the meal at experience 19 lifts an evolving pet one level and starts it
        // again from 0. A pet that does not evolve stays at 20 from then on.
        var evolves = species.Evolves && pet.Experience + 1 >= species.NeededExperience;
        var fed = evolves
            ? pet with
            {
                Level = (char)(pet.Level + 1),
                Experience = 0,
            }
            : pet with
            {
                Experience = Math.Min(pet.Experience + 1, species.NeededExperience),
            };
        Store(index, fed);
        AudioManager.sound_play(AudioManager.sounds.add);
        save_pet(true, evolves);
        if (!evolves)
        {
            ShowAppetite(fed, species);
            return;
        }

        ImgManager.throwBox(Language._menu(MenuText.PetEvolved), ImgManager.logo.Pet);
        // The window closes and comes back. build then reads the stored pets again and shows the
        // summoned one or page 0, so show_pet is needed to return to the pet that evolved.
        close_window();
        close_window();
        build();
        show_pet(index);
    }

    public void summon_pet(int index)
    {
        // The former follower is put to rest first, so that two pets do not follow at once; the
        // save in SetMode covers both changes.
        if (SummonedPet is not NoPet and var following)
            Store(following, pets[following]!.Value with { Mode = PetCode.Resting });
        SetMode(index, PetCode.Follower);
    }

    public void desummon_pet(int index) => SetMode(index, PetCode.Resting);

    public void destroy_pet(int index)
    {
        AudioManager.sound_play(AudioManager.sounds.failure);
        var owned = PlayerManager.data_pets;
        // Later pets move down a place and an empty entry keeps the length: of ten entries,
        // releasing index 2 moves 3 to 9 down to 2 to 8. The pets array keeps the old order until
        // build runs again, which is why the window closes.
        PlayerManager.data_pets = [.. owned[..index], .. owned[(index + 1)..], PetCode.Empty];
        save_pet(true, false);
        close_window();
        ImgManager.throwBox(Language._menu(MenuText.PetReleased), ImgManager.logo.Archeology);
    }

    public void preview_generate(string model_name, string texture_name)
    {
        GuiManager.clear_uicam_object();
        preview_model = PreviewStage.Place($"pet/models/{model_name}", $"pet/textures/{texture_name}", model_name);
        if (preview_model is not null)
            preview_model.LocalScale = new Vector3(PreviewScale);
        PreviewStage.Frame(PreviewHeight, PreviewReach);
        PreviewStage.Film(preview_image, preview_rendertexture);
    }

    public void save_pet(bool push, bool hit)
    {
        if (push)
            Game.setPlayerPetData();
        if (hit)
            PlayerManager.hit_Outlook(true);
    }

    /// <summary>
    /// Ends by itself once the window is hidden. The model is checked at each step because show_pet
    /// replaces it and the pack may lack it.
    /// </summary>
    public Routine rotate_preview()
    {
        while (Node.Shown)
        {
            if (preview_model.Exists())
                preview_model.Turn(0, 0, 3);
            yield return Wait.Seconds(0.025f);
        }
    }

    public void close_window() => GuiManager.set_CurrentWindow(Node);

    /// <summary>
    /// The numbers are child positions in the window's layout and must change with it. The feed,
    /// summon and destroy buttons get their actions later, in show_pet.
    /// </summary>
    void Bind()
    {
        var page = Node.Child(0);
        preview_rendertexture = PreviewStage.NewFilm();
        preview_image = page.Child(0).Get<Picture>();
        pet_element_image = page.At(0, 0).Get<Image>();
        pet_name = page.Child(1).Get<Label>();
        pet_feed_image = page.At(2, 0).Get<Image>();
        pet_feed_button = page.Child(3).Wire(null);
        pet_exp_fill = page.Child(4).Get<Image>();
        pet_exp_text = page.At(4, 0).Get<Label>();
        pet_summon_button = page.Child(5).Wire(null);
        pet_destroy_button = page.Child(6).Wire(null);
        pet_stat_fill_A = page.Child(7).Each<Image>(Status.StatCount, 0);
        pet_stat_fill_B = page.Child(7).Each<Image>(Status.StatCount, 1);
        pet_stat_text = page.Child(7).Each<Label>(Status.StatCount, 2);
        leave = page.Child(8).Wire(close_window);
        pet_pages = Node.Child(1).Each<Button>(Pages);
    }

    void ShowStat(int stat, int value)
    {
        // A value of -4 gives the text -4, an empty first bar and a second bar at 0.4; 0 is
        // written +0 and leaves both empty.
        pet_stat_text[stat].Text = $"{value:+0;-0}";
        pet_stat_fill_A[stat].Fill = Math.Max(0, value) / FullStatBar;
        pet_stat_fill_B[stat].Fill = Math.Max(0, -value) / FullStatBar;
    }

    void ShowAppetite(PetCode pet, PetSpecies? species)
    {
        // At least 1, because the percentage below is a whole-number division that would throw on
        // 0. Experience 7 of 20 fills 0.35 and reads %35.
        var needed = Math.Max(1, species?.NeededExperience ?? 1);
        var level = $"{Language._gui(GuiText.LevelShort)}. {pet.Level - '0' + 1}";
        pet_exp_fill.Fill = (float)pet.Experience / needed;
        pet_exp_text.Text = $"{Language._menu(MenuText.Experience)} %{pet.Experience * 100 / needed} [ {level} ]";
        Game.inv_set_item_slotlook(species?.WantedFood(pet.Experience) ?? ItemCode.Empty, pet_feed_image);
    }

    bool TakeFood(string food)
    {
        if (Game.isBusy())
        {
            Refusals.PleaseWait();
            return false;
        }
        // The first call asks whether the food is there without taking it; the second takes it.
        if (Game.inv_collect_from_player(food, false, false))
            return Game.inv_collect_from_player(food, true, true);

        ImgManager.throwBox($"{Language._gui(GuiText.Requires)}: {ItemManager.NameOf(food)}", ImgManager.logo.Fishing);
        return false;
    }

    void SetMode(int index, char mode)
    {
        AudioManager.sound_play(AudioManager.sounds.tap);
        Store(index, pets[index]!.Value with { Mode = mode });
        save_pet(true, true);
        close_window();
    }

    /// <summary>
    /// Writes both forms together, since the buttons work from pets and build from data_pets. The
    /// caller still has to call save_pet.
    /// </summary>
    void Store(int index, PetCode pet) => (pets[index], PlayerManager.data_pets[index]) = (pet, pet.ToString());
}
