using DefaultNamespace;
using MergeBistro.Content;

namespace MergeBistro.Autoplay;

/// <summary>
/// What a newcomer who has played the map's stages in order brings to each: how many times each product was asked
/// for in the stages before it (each one made once), and which recipes it has been shown by the time the stage
/// begins: those of the dishes asked for before, and those the stage's own lessons teach. A stage's other new
/// dishes it meets on the new-dish card, or looks up.
/// </summary>
public sealed class NoviceHistory
{
    private readonly int[][] practice;
    private readonly bool[][] shown;

    public NoviceHistory(IReadOnlyList<StageConfig> stages, ItemCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(catalogue);
        practice = new int[stages.Count + 1][];
        shown = new bool[stages.Count][];
        practice[0] = new int[ItemCatalogue.MaxKinds];
        for (var s = 0; s < stages.Count; s++)
        {
            var asked = (int[])practice[s].Clone();
            foreach (var order in stages[s].Orders)
            foreach (var item in order.Items)
            {
                var kind = catalogue.KindOf(item);
                if (kind != ItemCatalogue.None) asked[kind]++;
            }
            shown[s] = Array.ConvertAll(practice[s], count => count > 0);
            foreach (var taught in StageMenu.TaughtDishes(stages[s]))
                if (catalogue.KindOf(taught) is var kind and not ItemCatalogue.None) shown[s][kind] = true;
            practice[s + 1] = asked;
        }
    }

    public int StageCount => shown.Length;

    /// <summary>Times the kind was made before the stage of this index began.</summary>
    public int PracticeBefore(int stage, int kind) => practice[Math.Clamp(stage, 0, StageCount)][kind];

    /// <summary>Whether the kind's recipe has been shown by the time the stage of this index begins.</summary>
    public bool ShownBy(int stage, int kind) => StageCount > 0 && shown[Math.Clamp(stage, 0, StageCount - 1)][kind];
}
