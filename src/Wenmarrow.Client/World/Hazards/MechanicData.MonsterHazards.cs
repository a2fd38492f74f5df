/*
 * Runs the hazards that monsters cast. try_mech calls the matching try_ method, and SetsUp or
 * StartOnce lets it begin only once; the vortex and the totem also go on acting tick by tick,
 * while the others leave the rest to a routine. The element digit in init_main_A picks the
 * pictures, and HurtPlayer throws the strokes that carry damage.
 */
namespace Wenmarrow.Client;

// The five hazards that monsters cast.
public partial class MechanicData
{
    sealed record ElementGraphics(
        string Falling,
        string Impact,
        string Tornado,
        string Blade,
        string Pulse,
        string Vortex
    );

    /// <summary>
    /// Rows are indexed by the element digit, so their order matters; GraphicsOf answers a digit
    /// without a row, such as 8, with row 0.
    /// </summary>
    static readonly ElementGraphics[] GraphicsByElement =
    [
        new("A10", "drip", "tornado0", "tblade0", "drip62", "drip47"),
        new("A10", "drip10", "tornado0", "tblade1", "drip53", "drip41"),
        new("A16", "drip37", "tornado1", "tblade2", "drip55", "drip42"),
        new("A15", "drip16", "tornado2", "tblade3", "drip15", "drip43"),
        new("A14", "drip21", "tornado3", "tblade4", "drip20", "drip44"),
        new("A10", "drip28", "tornado4", "tblade5", "drip26", "drip45"),
        new("A22", "drip23", "tornado5", "tblade6", "drip23", "drip46"),
        new("A18", "drip25", "tornado6", "tblade7", "drip24", "drip47"),
    ];

    /// <summary>
    /// Shares its field with HasEnded, so a vortex must not call Ends, which would read and
    /// overwrite its direction.
    /// </summary>
    ref bool PullsInward => ref internal_condition_a;

    ElementGraphics Graphics => GraphicsOf(Element);

    string ElementSmoke => $"1-3-{Element}";

    public void try_fall() => StartOnce(isActive, fall_iterator);

    public void try_tornado() => StartOnce(isActive, tornado_iterator);

    public void try_thousandblades() => StartOnce(isActive, thousandblades_iterator);

    public Routine fall_iterator()
    {
        var (missile, warning) = (Look.Child(0), Look.Child(1));
        Picture(missile.Child(0), Graphics.Falling).Node.LocalRotation = Quaternion.Identity;
        yield return Wait.Seconds(0.25f);
        // Ten steps of 2.5 carry the missile 25 units in about 0.2 s, so the hit falls some 0.45 s
        // after the start.
        yield return Wait.For(Plunge(missile, new(-2.5f, 0, 0), 0.02f));

        missile.Hide();
        Flourish(Stroke.Smash(ratio: 9, time: 8), baseObject.Child(0));
        Smoke(baseObject, ElementSmoke);
        HurtPlayer(Stroke.Drip(Graphics.Impact, style: 5, ratio: 10, time: 4), baseObject);
        warning.Hide();
    }

    public void try_vortex()
    {
        if (!isActive || IsOurs)
            return;

        // A vortex does no damage: its value is a direction digit and then the element.
        if (SetsUp(true))
        {
            // For example, "15" pulls inward with the picture of element 5. A value of one
            // character yields a negative index on the next line, which GraphicsOf turns into row
            // 0.
            PullsInward = init_main_A[0] == '1';
            Picture(Look.Child(0), GraphicsOf(init_main_A.ElementAtOrDefault(1) - '0').Vortex);
        }
        if (distance < VortexEye)
            return;

        var strength = distance switch
        {
            < 150 => 15,
            <= 1500 => 20,
            _ => 10,
        };
        Player.pullTo(baseObject, PullsInward ? strength : -strength);
    }

    public Routine tornado_iterator()
    {
        var wind = EffectManager.get_effect_sprite(Graphics.Tornado)?.Texture;
        foreach (var ring in Look.Children)
        {
            ring.Child(0).Get<MeshView>().Material.Texture = wind;
            ring.Child(0).Show();
        }

        // Turning steadily while its stride grows, it spirals outward.
        var steps = time_limit * 40;
        // Forty steps of 0.025 s make a second, so a time_limit of 10 gives 400 steps. Six degrees
        // a step closes a circle in 60 steps, while the stride grows from 0 to just under 3.
        for (var step = 0; step < steps; step++)
        {
            Look.Turn(0, 0, 6);
            Look.Move(0, step * 3f / steps, 0);
            if (step % 10 == 1)
                HurtPlayer(Stroke.Drip("drip2", style: 10, ratio: 6, time: 1), Look);
            if (step % 20 == 1)
                Smoke(Look, ElementSmoke);
            yield return Wait.Seconds(FineStepSeconds);
        }
    }

    public Routine thousandblades_iterator()
    {
        var ring = Look.Child(0);
        // Taken from the ID and not from chance, so copies with the same ID stand alike: ID 13
        // gives 5 * 45 = 225 degrees.
        ring.LocalEuler = new(0, 0, ID.ToInt() % 8 * 45);
        foreach (var point in ring.Children)
        {
            HurtPlayer(Stroke.Slash(Graphics.Blade, style: 100, ratio: 8, time: 3), point);
            yield return Wait.Seconds(0.1f);
        }
    }

    public void try_mobtotem()
    {
        // The branches exclude each other: the set-up tick does not hurt, the ending tick only
        // hides the totem, and in between every third tick hurts.
        if (SetsUp(true))
        {
            Look.Get<MeshView>().Mesh = Look.Get<MeshList>().GetMesh(Element);
            if (IsFresh)
                Start(totem_iterator());
        }
        else if (Ends(lastSeconds: 3))
            Vanish(Look, TotemSmoke, baseObject);
        else if (!HasEnded && internal_clock % 3 == 0)
            HurtPlayer(Stroke.Drip(Graphics.Pulse, style: 9, ratio: 10, time: 3), Look.Child(0));
    }

    /// <summary>A totem drops out of the sky.</summary>
    public Routine totem_iterator()
    {
        // The lift of 20 must equal the ten steps of 2 that follow, or the totem would not land
        // where it stood.
        Look.Move(0, 0, 20);
        Look.LocalScale = TotemScale;
        yield return Wait.For(Plunge(Look, new(0, 0, -2), FineStepSeconds));
        Flourish(Stroke.Smash(ratio: 8, time: 3), baseObject);
    }

    static ElementGraphics GraphicsOf(int element) =>
        GraphicsByElement.ElementAtOrDefault(element) ?? GraphicsByElement[0];

    void HurtPlayer(Stroke stroke, Node at) =>
        stroke.Throw(at, Attacker.Monster(code), Attack(hit: stack_C[3]).ToFields());
}
