namespace Wenmarrow.Tests;

/// <summary>Makes the game's next draws come out as given, and the lowest possible after that.</summary>
sealed class LoadedDice(int[] draws) : Random
{
    readonly Queue<int> draws = new(draws);

    public static void Roll(params int[] draws) => OperationManager.random = new LoadedDice(draws);

    public override int Next(int minValue, int maxValue)
    {
        if (!draws.TryDequeue(out var draw))
            return minValue;
        Assert.InRange(draw, minValue, maxValue - 1);
        return draw;
    }
}
