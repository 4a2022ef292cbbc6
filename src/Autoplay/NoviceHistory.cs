using DefaultNamespace;

namespace Autoplay;

/// <summary>
/// What a newcomer who has played the map's stages in order brings to each: how many times each product was asked
/// for in the stages before it (each one made once), and which products have been shown by then, those of the
/// stage itself included, since a new dish is shown before its stage begins.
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
            practice[s + 1] = asked;
            shown[s] = Array.ConvertAll(asked, count => count > 0);
        }
    }

    public int StageCount => shown.Length;

    /// <summary>Times the kind was made before the stage of this index began.</summary>
    public int PracticeBefore(int stage, int kind) => practice[Math.Clamp(stage, 0, StageCount)][kind];

    /// <summary>Whether the kind has been shown by the time the stage of this index is played.</summary>
    public bool ShownBy(int stage, int kind) => StageCount > 0 && shown[Math.Clamp(stage, 0, StageCount - 1)][kind];
}
