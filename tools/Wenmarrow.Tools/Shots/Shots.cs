/*
 * Finds the scenes, plays them in the chosen languages and saves their pictures in one folder per
 * language. Verb builds the command; its action collects the scene methods by reflection, opens
 * one Studio for the whole run and gives each language a new Photographer. Play turns an exception
 * in a scene into a counted failure, so the others still run, and the exit code tells whether
 * there was one.
 */
using System.CommandLine;
using System.Reflection;
using Wenmarrow.Desktop;

namespace Wenmarrow.Tools;

/// <summary>Marks a static method that plays its way to some screens and takes their pictures with a <see cref="Photographer"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class SceneAttribute : Attribute
{
    /// <summary>False for pictures of the world, which are the same in every language.</summary>
    public bool HasText { get; init; } = true;
}

/// <summary>Writes pictures of a playthrough, and reports the texts in them that do not fit.</summary>
sealed class Photographer(Studio studio, string folder)
{
    public Studio Studio => studio;

    /// <summary>
    /// Steps first, then captures, then reads the labels, so the report speaks of the same state as
    /// the picture. A text that does not fit is printed but does not fail the scene.
    /// </summary>
    public void Take(Playthrough game, string name)
    {
        // A loading screen's backdrop and a window's preview are drawn the first time round.
        game.Step();
        Save(studio.Capture(game.Focus().Stage), name);
        foreach (var label in game.Labels.Where(label => label.Layout.Overflows))
            Console.WriteLine($"  does not fit: {label.Node}: {label.Text.ReplaceLineEndings(" / ")}");
    }

    public void Save(Texture picture, string name) => picture.Save(Path.Join(folder, name + ".png"));
}

/// <summary>./dev shots: pictures of every screen, from the real game.</summary>
static class Shots
{
    /// <summary>
    /// A code's position is cast to Language.Langs, "tr" being 1, so the order must match that
    /// enum.
    /// </summary>
    static readonly string[] LanguageCodes = ["en", "tr", "pt"];

    public static Command Verb()
    {
        var folder = new Argument<string>("dir");
        var only = new Option<string[]>("--only")
        {
            Description = "Scenes whose Class.Method holds one of these",
            AllowMultipleArgumentsPerToken = true,
        };
        var languages = new Option<string[]>("--lang")
        {
            Description = "Languages; all by default",
            AllowMultipleArgumentsPerToken = true,
        };
        languages.AcceptOnlyFromAmong(LanguageCodes);
        var verb = new Command("shots", "Play the game and write a picture of each screen") { folder, only, languages };
        verb.SetAction(given =>
        {
            var failures = 0;
            var scenes = Scenes(given.GetValue(only) ?? []);
            // Both a missing and an empty option fall back to the full list.
            string[] codes = given.GetValue(languages) is { Length: > 0 } chosen ? chosen : LanguageCodes;
            Studio.Open(
                ContentFolder.Find(),
                studio =>
                {
                    Realm.Typeface = studio.Typeface;
                    foreach (var code in codes)
                    {
                        Playthrough.Tongue = (Language.Langs)Array.IndexOf(LanguageCodes, code);
                        var photographer = new Photographer(studio, Path.Join(given.GetRequiredValue(folder), code));
                        // Count does the playing, through its predicate. Scenes without text run
                        // for the first code only: with "--lang tr pt" their pictures are found
                        // under tr alone.
                        failures += scenes
                            .Where(scene => code == codes[0] || scene.GetCustomAttribute<SceneAttribute>()!.HasText)
                            .Count(scene => !Play(scene, photographer));
                    }
                }
            );
            // Any number of failures becomes exit code 1, and none gives 0.
            return Math.Min(failures, 1);
        });
        return verb;
    }

    /// <summary>
    /// One matching filter is enough and case is ignored: "map" selects every scene of MapScenes.
    /// Private methods are included, as most scenes are private.
    /// </summary>
    static List<MethodInfo> Scenes(string[] filters) =>
        [
            .. typeof(Shots)
                .Assembly.GetTypes()
                .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                .Where(method => method.IsDefined(typeof(SceneAttribute)))
                .Where(method =>
                    filters.Length == 0
                    || filters.Any(filter => NameOf(method).Contains(filter, StringComparison.OrdinalIgnoreCase))
                ),
        ];

    static string NameOf(MethodInfo scene) => $"{scene.DeclaringType!.Name}.{scene.Name}";

    /// <summary>
    /// Invoke passes a single argument, so a scene must be static and take just a Photographer.
    /// Exceptions thrown inside it arrive wrapped and are reported here; a wrong signature raises a
    /// different one, which is not caught.
    /// </summary>
    static bool Play(MethodInfo scene, Photographer photographer)
    {
        try
        {
            scene.Invoke(null, [photographer]);
            return true;
        }
        catch (TargetInvocationException failure)
        {
            Console.Error.WriteLine($"{NameOf(scene)} failed: {failure.InnerException}");
            return false;
        }
    }
}
