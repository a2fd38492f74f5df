namespace Wenmarrow.Client;

// The leaves that drift down over the title.
public sealed partial class MainMenu
{
    const int LeafHeight = 190;
    const int LeafSpread = 360;
    const int WidestSway = 60;

    static Random Random => OperationManager.random;

    public void setEffects() => Start(throw_leaf(Assets.Template("interface/leaf")!, 0));

    /// <summary>Drops one leaf after a delay, and sends for the next.</summary>
    public Routine throw_leaf(Node template, int delay)
    {
        yield return Wait.Seconds(delay);
        Start(throw_leaf(template, Random.Next(1, 8)));

        var leaf = template.Instantiate(Title.Child(3));
        leaf.LocalPosition = new(Random.Next(-LeafSpread, LeafSpread + 1), LeafHeight, 0);
        leaf.LocalScale = new(-2 * leaf.LocalScale.X, 2 * leaf.LocalScale.Y, 1);

        var sway = Random.Next(-WidestSway, WidestSway + 1);
        while (leaf.LocalPosition.Y > -LeafHeight)
        {
            leaf.Move(0, -2, 0);
            sway = Sway(leaf, sway);
            yield return Wait.Seconds(0.1f);
        }
        leaf.Destroy();
    }

    /// <param name="sway">How long the leaf has drifted: to the right from 0 up, to the left below.</param>
    static int Sway(Node leaf, int sway)
    {
        var gust = Random.Next(0, 60) == 59 && Math.Abs(sway) > 9;
        var side = sway >= 0 ? 1 : -1;
        if (!gust && Math.Abs(sway) <= WidestSway)
        {
            leaf.Move(4 * side - (float)sway / WidestSway, 0, 0);
            return sway + side;
        }

        leaf.Move(-2 * side, 0, 0);
        Flip(leaf);
        return sway >= 0 ? -1 : 0;
    }

    static void Flip(Node leaf) => leaf.LocalScale *= new Vector3(-1, 1, 1);
}
