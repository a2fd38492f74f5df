/*
 * Compares a mechanic's model with the child nodes that its kind relies on. FaultOf first checks
 * the two looks, spent and active, and then the parts below the active one, with Leads testing for
 * a component under a first child. It returns the first fault as text, or null if the model fits.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Tools;

/// <summary>The parts of a mechanic's model lie where the code of its kind reaches for them.</summary>
static class MechanicLayout
{
    /// <summary>What the model lacks, if anything.</summary>
    public static string? FaultOf(Server.Content.Mechanic row, Node model)
    {
        // Later steps use both children, so this must come first. Further children are allowed.
        if (model.Children is not [var spent, var active, ..])
            return "child 0 is the spent look and child 1 the active one";
        // Equal values mean that both looks are shown or neither is. Hazards are exempt from this
        // rule.
        if (!row.IsHazard && spent.Shown == active.Shown)
            return "exactly one of the spent look (child 0) and the active one (child 1) is shown at first";

        var parts = active.Children;
        // The arms are tried from the top, so the order counts. Camps and cooking pots are caught
        // by type before any category is looked at, and T72 must come before the general
        // triggerblock arm. Kinds without an arm, and triggers outside groups E and S, pass with
        // no demands on their parts.
        var (holds, layout) = row.Category switch
        {
            _ when row.Type is MechanicType.Camp or MechanicType.CookingPot => (
                Leads<SpriteView>(active),
                "a flame sprite"
            ),
            Kind.fortflag => (Leads<SpriteView>(active), "a sprite for the holder's emblem"),
            Kind.triggerblock when row.Code == "T72" => (parts.Count > 0, "the bars that let the holders through"),
            Kind.trigger or Kind.point or Kind.triggerblock when row.Group is ['E' or 'S', _] => (
                parts.Count >= 4,
                "a colour for each of the four facings"
            ),
            Kind.mob_fall => (
                parts is [var missile, _, ..] && Leads<SpriteView>(missile),
                "a missile with a sprite below it, and a warning"
            ),
            Kind.mob_tornado => (parts.All(Leads<MeshView>), "rings, each with a mesh below it"),
            Kind.mob_thousandblades => (parts is [{ ChildCount: > 0 }, ..], "a ring of points"),
            Kind.mob_totem or Kind.ply_guardiantotem or Kind.ply_chaintotem => (
                parts.Count > 0,
                "the origin of its pulses"
            ),
            Kind.mob_vortex or Kind.ply_blacklightning or Kind.ply_thrownsword => (
                Leads<SpriteView>(active),
                "a sprite"
            ),
            Kind.ply_calldragon => (parts.Count >= 3, "a head, a wake and a body"),
            Kind.ply_hellvortex => (
                parts is [_, var disc, ..] && disc.Find<SpriteView>() is not null,
                "a centre and a disc sprite"
            ),
            Kind.ply_bladetornado => (
                parts is [var whirl, ..] && whirl.Children.All(Leads<SpriteView>),
                "a whirl of blades, each with a sprite below it"
            ),
            Kind.ply_thieftrap => (
                parts is [{ Shown: false }, { Shown: false }, ..],
                "open and shut jaws, both hidden"
            ),
            Kind.ply_ninjashadow => (parts is [{ ChildCount: 0 }, ..], "an empty place for the figure"),
            _ => (true, ""),
        };
        return holds ? null : $"the active look (child 1) must begin with {layout}";
    }

    /// <summary>
    /// Only the first child is looked at, so a component under a later one does not count. A node
    /// without children fails.
    /// </summary>
    static bool Leads<T>(Node parent)
        where T : Component => parent.Children is [var first, ..] && first.Find<T>() is not null;
}
