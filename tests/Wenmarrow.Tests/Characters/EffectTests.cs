/*
 * Throws pooled effects at a parent node and checks that they appear, last as long as their data
 * says, fly where their style sends them and go back to the pool. Claimed is the common measure:
 * it lists the nodes of the copies of one kind that are awake in the static pool. Single and Empty
 * on that list only work if earlier effects of the same kind have already ended.
 */
using static Wenmarrow.Client.EffectManager;

namespace Wenmarrow.Tests.Characters;

public sealed class EffectTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter();
    readonly Node parent;

    /// <summary>
    /// The field initializer has started the game by the time this body runs, so the node is made
    /// in a running world.
    /// </summary>
    public EffectTests() => parent = new Node("Parent") { Position = new(50, 0, -50) };

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryEffectShowsAndHandsItsObjectBack()
    {
        foreach (
            var (kind, data, seconds) in new[]
            {
                (pattern.buff, "2-Stun", 2),
                (pattern.effect, "1-1-Burn", 1),
                (pattern.lens, "1.5-drip84", 1.5),
                (pattern.gif, "1-drip86-drip87", 0.9),
                (pattern.dealt, "none-12", 0.25),
                (pattern.balloon, "Ouch-2", 2.15),
                (pattern.message, "12-RC-12", 1.25),
                (pattern.smoke, "2-1-B", 1.25),
            }
        )
        {
            throwEffect(kind, parent, data);
            // The two checks lie 0.06 s on either side of the expected end: a buff of 2 s must
            // still show at 1.94 s and be gone at 2.06 s.
            game.Pass(seconds - 0.06);
            var effect = Assert.Single(Claimed(kind));
            Assert.Contains(effect.All<SpriteView>(), view => view is { IsRunning: true, Sprite: not null });
            Assert.Equal(0, OperationManager.getDistance(effect.Position, parent.Position));
            game.Pass(0.12);
            Assert.Empty(Claimed(kind));
        }
    }

    [Fact]
    public void AnAuraEndsWithItsParent()
    {
        // The lens would last 600 s, so its end within three frames can only come from the loss of
        // its parent.
        throwEffect(pattern.lens, parent, "600-drip84");
        parent.Destroy();
        game.Step(3);
        Assert.Empty(Claimed(pattern.lens));
    }

    [Fact]
    public void MalformedEffectDataClaimsNothing()
    {
        game.Realm.ExpectsWarnings = true;
        foreach (
            var (kind, data) in new[]
            {
                (pattern.buff, "2-NoSuchIcon"),
                (pattern.lens, "2-nosuchsprite"),
                (pattern.gif, "2"),
                (pattern.message, "12"),
                (pattern.balloon, "Ouch-high"),
                (pattern.smoke, "big-1-B"),
            }
        )
        {
            // No frame passes before the check, so an effect that was claimed and handed back
            // later would still fail here.
            throwEffect(kind, parent, data);
            Assert.Empty(Claimed(kind));
        }
    }

    [Fact]
    public void AStrokeFliesAsItsStyleSays()
    {
        // Where each ends up, from an attacker who faces +x, after the ten steps of time 2.
        parent.Euler = new(0, 90, 0);
        // Right and ahead are measured along the parent's own axes. Style 67, for instance, must
        // end 20 to the left and 1.2 + 7.33 = 8.53 ahead.
        foreach (
            var (kind, style, right, ahead) in new[]
            {
                (pattern.closeSlash, 0, 0, 1.2f + 5),
                (pattern.closeSlash, 14, 0, 1.2f + 15),
                (pattern.closeSlash, -2, -0.5f, 2.7f),
                (pattern.closeSlash, 65, 0, 1.2f + 10),
                (pattern.closeSlash, 67, -20, 1.2f + 110f / 15),
                (pattern.circleDrip, 1003, 10, 26.2f),
                (pattern.circleDrip, 1057, 10, 36.2f),
                (pattern.circleDrip, 1020, 10, 26.2f),
                (pattern.smash, 5, 0, 0),
                (pattern.smash, 3, 0, 7),
            }
        )
        {
            generate(new(kind, "drip", parent, "none", style, PlayerManager.PKMODE, 5, 2, 1, null, false));
            var stroke = Assert.Single(Claimed(kind));
            // Waiting for the stroke to end also clears the way for the next row, which often has
            // the same kind and would otherwise find two.
            game.Until(() => !stroke.Shown, within: 0.4);
            // The position is read after the stroke has hidden, where it came to rest. Height is
            // dropped, so only the path over the ground counts.
            var end = parent.ToLocal(stroke.Position) with { Y = 0 };
            Assert.True(Vector3.Distance(new(right, 0, ahead), end) < 0.01f, $"{kind} {style} ended at {end}");
        }
    }

    /// <summary>
    /// The query is lazy and reads the pool when an assertion walks through it.
    /// </summary>
    static IEnumerable<Node> Claimed(pattern kind) =>
        pattern_pool[kind].object_list.Where(copy => copy.awake).Select(copy => copy.g);
}
