/*
 * Binds the nodes of a humanoid figure and switches it between bare, dressed and dead. setModel
 * has to run first, since the other methods use the parts it looks up; it hides them, and
 * setOutlook then shows what the look calls for. setDeath replaces the whole figure with the death
 * node and raises isDead, which blocks new looks until setModel runs again. The figure also owns
 * its pet, which setPet creates, keeps or discards.
 */
namespace Wenmarrow.Client;

/// <summary>The humanoid figure of players, NPCs, previews and shadow clones: its parts, its look and its actions.</summary>
public sealed partial class ModelData : Component
{
    const string Styles = "character/style/";

    public Seed world = null!;

    /// <summary>What the owner moves. Effects and strokes start from it.</summary>
    public Node baseObject = null!;

    public bool isPlayerModel;

    /// <summary>A shadow clone that fights for the local player.</summary>
    public bool isCloneModel;

    public Animator action = null!;
    public Node head_h = null!,
        head_g = null!,
        body = null!,
        bandage = null!,
        shield = null!,
        scabbard = null!,
        sword = null!,
        cape = null!,
        skirt = null!,
        death = null!,
        shadow = null!,
        bone_sword = null!;
    public MeshView meshHair = null!,
        meshMask = null!,
        meshCostume = null!;
    public PetData? pet;
    public bool is_init;

    Node headwear = null!;

    public AudioSource audio_source { get; set; } = null!;

    public bool isDead { get; set; }

    public Node getBaseObject() => baseObject;

    /// <summary>Binds the parts and leaves the figure bare, to be dressed by <see cref="setOutlook"/>.</summary>
    public void setModel(Seed w, Node baseobject)
    {
        world = w;
        baseObject = baseobject;
        action = Node.Get<Animator>();
        audio_source = Node.Get<AudioSource>();
        action.SetBool(Idling, isIdling);

        // Parts are found by their place among the children, so this list must match the order in
        // the model. A child added or moved there would bind the wrong part without any error at
        // this point.
        body = Node.Child(0);
        bandage = Node.Child(1);
        bone_sword = Node.Child(5);
        headwear = Node.Child(6);
        cape = Node.Child(7);
        death = Node.Child(8);
        head_g = Node.Child(9);
        head_h = Node.Child(10);
        scabbard = Node.Child(11);
        shield = Node.Child(12);
        skirt = Node.Child(13);
        sword = Node.Child(14);
        shadow = Node.Child(15);
        // The meshes for hair, mask and costume sit one level deeper, under the first child of the
        // headwear. Each is hidden by itself, because HideAllParts reaches only the direct
        // children of the figure.
        meshHair = HiddenHeadwear(0);
        meshMask = HiddenHeadwear(1);
        meshCostume = HiddenHeadwear(2);

        // Hides everything first, so that a figure raised from death loses its death node too; the
        // two parts every look needs come back right after.
        HideAllParts();
        bone_sword.Show();
        shadow.Show();
        isDead = false;
        init();

        MeshView HiddenHeadwear(int index)
        {
            var holder = headwear.At(0, index);
            holder.Hide();
            return holder.Get<MeshView>();
        }
    }

    public void setDeath()
    {
        // Ends a running StayUnseen, which then restores the scale. Otherwise the corpse would
        // stay shrunk to nothing until the time ran out.
        invisible = false;
        HideAllParts();
        Paint(death, Style("death"));
        // Only the death of a player model takes the controls away; NPCs pass by with the flag
        // off.
        if (isPlayerModel)
            GuiManager.lockControl = true;
        death.Show();
        isDead = true;
    }

    public void setPet(string code)
    {
        // Getting dressed again with the same pet code keeps the living pet, so it does not vanish
        // and reappear with each change of clothes. A pet that was never built, as after a bad
        // code, is just dropped and tried anew.
        if (pet is { isBuilt: true })
        {
            if (pet.getCode() == code)
                return;
            pet.discard();
        }
        pet = null;
        // A code of two characters or fewer, or one starting with '0', means no pet. The old one
        // has been discarded by then.
        if (code.Length <= 2 || code[0] == '0')
            return;

        pet = new PetData(world, OperationManager.getEntity(EntityTemplate.Pet), Entity.dna.pet);
        pet.setModel(code, this);
    }

    void HideAllParts()
    {
        foreach (var part in Node.Children)
            part.Hide();
    }

    static Texture? Style(string name) => Assets.Texture(Styles + name);

    static void Paint(Node part, Texture? texture) => part.Get<MeshView>().Material.Texture = texture;
}
