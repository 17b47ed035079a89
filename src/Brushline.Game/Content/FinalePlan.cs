namespace Brushline.Game.Content;

/// <summary>
/// How a layout's finish stretch is peopled, from the settings on its <c>layout</c> line: the women
/// before the finish line (each halts the stack and spends a group per make-up step, up to four) and
/// the women after it (one group each). Fewer women leave groups for the end of the track, where the
/// stack is lifted and spun before the win panel.
/// </summary>
public sealed record FinalePlan(int RunWomen, int FinishWomen)
{
    public const string RunWomenKey = "run_women", FinishWomenKey = "finish_women";
    public const int MaxRunWomen = 2, MaxFinishWomen = 3;
    /// <summary>The most steps a woman wants, and so the most groups a run woman spends.</summary>
    public const int MostSteps = 4;

    public static FinalePlan Default { get; } = new(MaxRunWomen, MaxFinishWomen);

    /// <summary>
    /// The groups still in the stack when it reaches the end of the track, for a player who takes all
    /// <paramref name="pickups"/> and meets run women who all want the most steps; 0 or less means the
    /// finish women use the stack up first. The selling counter sells to every group that crosses it and
    /// each sale hides the last group, so of g groups ⌊g/2⌋ + 1 are sold.
    /// </summary>
    public int GroupsLeftAtTheEnd(int pickups)
    {
        int atLine = pickups - MostSteps * RunWomen;
        int afterSelling = atLine - (Math.Max(0, atLine) / 2 + 1);
        return afterSelling - FinishWomen;
    }
}
