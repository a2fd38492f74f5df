namespace Wenmarrow.Client;

/// <summary>Keeps a node that must stay a direct child of a figure on one of the figure's bones.</summary>
public sealed class BoneFollower : Component
{
    public string Bone = "";

    Node? bone;

    protected override void OnLateFrame()
    {
        bone ??= Node.Parent?.FindDescendant(Bone);
        if (bone is not null)
            (Node.Position, Node.Rotation) = (bone.Position, bone.Rotation);
    }
}
