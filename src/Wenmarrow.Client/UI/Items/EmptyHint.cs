namespace Wenmarrow.Client;

/// <summary>Shows its child while its first siblings, labels or item pictures, have nothing in them.</summary>
public sealed class EmptyHint : Component
{
    /// <summary>How many siblings must be empty.</summary>
    public int Watches { get; set; } = 1;

    protected override void OnLateFrame()
    {
        var isEmpty = true;
        for (var index = 0; index < Watches; index++)
            isEmpty &= IsEmpty(Node.Parent!.Child(index));
        Node.Child(0).Shown = isEmpty;
    }

    static bool IsEmpty(Node node) =>
        node.Find<Label>() is { } label ? label.Text == "" : node.Get<Image>().Sprite == ImgManager.empty;
}
