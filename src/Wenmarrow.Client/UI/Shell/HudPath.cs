namespace Wenmarrow.Client;

/// <summary>Where the HUD keeps the widgets that several windows reach for.</summary>
static class HudPath
{
    public static ReadOnlySpan<int> Inventory => [3, 1, 0];
    public static ReadOnlySpan<int> TalkPanel => [9, 0, 0];
}
