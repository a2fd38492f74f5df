/*
 * Checks nodes, meshes, walkers and animators against worked positions and counts. Simple scenes
 * are made from nodes directly, larger ones from YAML through Build. Poses, merged meshes and
 * walker moves can be read at once, while destruction and animation need Step to advance the
 * frame.
 */
using CsCheck;

namespace Wenmarrow.Platform.Tests;

public class SceneTests : OnStage
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(270, 0, 180, 0, 1, 0)]
    public void Forward_follows_the_left_handed_axes_and_moving_ignores_scale(
        float pitch,
        float yaw,
        float roll,
        float x,
        float y,
        float z
    )
    {
        // The scale of 5 would show as a distance of 5 if moving used it; the expected vectors
        // have length 1. Roll turns about the forward axis and so leaves the direction alone.
        var node = new Node { Euler = new(pitch, yaw, roll), LocalScale = new(5) };
        node.Move(0, 0, 1);
        Near(new(x, y, z), node.Position);
    }

    /// <summary>
    /// Pitch stays within 80 degrees because near 90 yaw and roll can't be told apart. Angles read
    /// back from 0 up to 360, so a yaw of -90 returns as 270.
    /// </summary>
    [Fact]
    public void Whole_degrees_read_back_exactly() =>
        Gen.Select(Gen.Int[-80, 80], Gen.Int[-720, 720], Gen.Int[0, 359])
            .Sample(
                (x, y, z) =>
                    Angles.ToEuler(Angles.FromEuler(x, y, z)) == new Vector3((x + 360) % 360, (y + 720) % 360, z)
            );

    [Fact]
    public void Changing_parents_keeps_the_pose_in_the_world()
    {
        var parent = new Node
        {
            Position = new(10, 0, 0),
            Euler = new(0, 90, 0),
            LocalScale = new(5),
        };
        var node = new Node { Position = new(10, 5, 5) };
        node.SetParent(parent);
        // The node is (0, 5, 5) away from the parent. A yaw of 90 makes world +Z the parent's -X,
        // and dividing by the scale of 5 gives (-1, 1, 0).
        Near(new(-1, 1, 0), node.LocalPosition);
        Near(Vector3.One, node.Scale);
        // A world position can't be converted by dividing by a zero scale, so this makes sure that
        // no infinity or NaN stays behind once the scale returns.
        parent.LocalScale = Vector3.Zero;
        node.Position = Vector3.One;
        parent.LocalScale = Vector3.One;
        Assert.True(float.IsFinite(node.Position.Length()));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_all_below()
    {
        var root = new Node();
        var (first, second) = (new Node("first", root), new Node("second", root));
        var view = new Node("leaf", first).Add<MeshView>();
        first.Destroy();
        // Repeating the call must not harm: the view lives until the step ends, and only the first
        // branch goes.
        first.Destroy();
        Assert.True(view.Exists());
        Step();
        Assert.False(view.Exists());
        Assert.Same(second, root.Child(0));
    }

    [Fact]
    public void Copies_share_a_material_until_one_asks_for_its_own()
    {
        var first = Build("{ mesh: { size: 1, paint: ink0 } }").Get<MeshView>();
        var second = first.Node.Instantiate().Get<MeshView>();
        // Asking for Material gives the first view its own copy, while SharedMaterial reads the
        // second's without making one.
        first.Material.Color = Color.Black;
        Assert.Equal(Color.White, second.SharedMaterial.Color);
    }

    [Fact]
    public void Combining_keeps_children_and_colliders_and_has_no_16_bit_limit()
    {
        var map = Build(
            "children: [{ name: Bare }, { repeat: 3000, step: [2, 0, 0], mesh: { size: 1, paint: ink0 }, boxCollider: {} }]"
        );
        var mesh = Mesh.CombineChildren(map);
        // A cube has 24 vertices, four for each face, so 3000 of them make 72,000, beyond the
        // 65,536 that 16-bit indices reach. The farthest cube sits at 2 * 2999 = 5998, hence the
        // radius below.
        Assert.Equal((72_000, 3000, 0), (mesh.VertexCount, map.All<Collider>().Count(), map.All<MeshView>().Count()));
        Assert.InRange(mesh.Radius, 5998, 5999);
    }

    /// <summary>
    /// Each move lasts 1/60 s, so a speed of 300 covers 5 units and two moves cover 10. The walker
    /// keeps 0.5 from a surface: the thin box has its near face at 4.95 and stops it at 4.45. At
    /// 6000 a single move would leap 100 units past that box. The hidden box and the floor, whose
    /// top is at 0, do not stop it.
    /// </summary>
    [Theory]
    [InlineData("boxCollider: { size: [40, 4, 0.1] }", 0, 6000, 0, 4.45f)]
    [InlineData("boxCollider: { size: [40, 4, 0.1] }", 300, 300, 10, 4.45f)]
    [InlineData("turn: [270, 0, 180], boxCollider: { size: [40, 2, 4] }", 0, 600, 0, 3.5f)]
    [InlineData("sphereCollider: { radius: 2 }", 0, 600, 0, 2.5f)]
    [InlineData("hidden: true, boxCollider: { size: 4 }", 0, 300, 0, 10)]
    [InlineData("boxCollider: { center: [0, -2, 0], size: [40, 4, 40] }", 0, 300, 0, 10)]
    public void A_walker_slides_along_shown_colliders_and_never_tunnels(
        string obstacle,
        float vx,
        float vz,
        float x,
        float z
    )
    {
        Build($"{{ at: [0, 0, 5], {obstacle} }}");
        var walker = new Node().Add(new Walker { Center = Vector3.UnitY });
        walker.Move(new(vx, 0, vz));
        walker.Move(new(vx, 0, vz));
        Near(new(x, 0, z), walker.Node.Position);
    }

    [Fact]
    public void A_body_that_lands_on_a_walker_does_not_shove_it_through_a_wall()
    {
        Build(
            """
            children:
              - { at: [0, 1, 1], boxCollider: { size: [20, 2, 1] } }
              - { at: [0, 1, -0.1], sphereCollider: { radius: 3 } }
            """
        );
        // The wall's face is at z = 0.5, so the walker already touches it. The sphere's centre
        // lies just behind the walker, and pushing the two apart would drive it forward into the
        // wall.
        var walker = new Node().Add(new Walker { Center = Vector3.UnitY });
        for (var frame = 0; frame < 30; frame++)
            walker.Move(Vector3.UnitZ);
        Near(Vector3.Zero, walker.Node.Position);
    }

    [Fact]
    public void Triggers_apply_at_once_and_actions_give_way_to_the_resting_clip()
    {
        var figure = Build(
            """
            children: [{ name: Arm, at: [1, 0, 0] }]
            animator:
              clips: { idle: { length: 1, loop: true }, walk: { length: 1, loop: true }, slash: { length: 0.5, tracks: { Arm: { move: [0, 2, 0] } } } }
              rules: [{ trigger: hit, when: { M: 2 }, play: slash }, { trigger: reset }, { when: { walking: true }, play: walk }, { play: idle }]
            """
        );
        var animator = figure.Get<Animator>();
        animator.SetInteger("M", 2);
        animator.Trigger("reset");
        animator.Trigger("hit");
        animator.Trigger("unknown");
        animator.SetBool("walking", true);
        // Slash lasts 0.5 s, or 30 frames: it still holds the arm up after 20, despite the walking
        // flag set later. After 40 it is over, walk is the first rule without a trigger that
        // holds, and the arm is back at its own place.
        Step(20);
        Near(new(1, 2, 0), figure.Child(0).Position);
        Step(20);
        Assert.Equal("walk", animator.Playing?.Name);
        Near(new(1, 0, 0), figure.Child(0).Position);
    }
}
