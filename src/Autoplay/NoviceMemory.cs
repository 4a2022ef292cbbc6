namespace MergeBistro.Autoplay;

/// <summary>What a newcomer knows while it plays one stage: the recipes shown so far and how often it has made each dish.</summary>
public sealed class NoviceMemory(NovicePace pace)
{
    private readonly int[] practice = new int[ItemCatalogue.MaxKinds];
    private readonly bool[] known = new bool[ItemCatalogue.MaxKinds];

    public NovicePace Pace { get; } = pace ?? throw new ArgumentNullException(nameof(pace));

    /// <summary>The products whose recipes are known, to limit what the boards are foreseen to merge.</summary>
    public bool[] Known => known;

    /// <summary>Takes up what the stages before this one taught.</summary>
    public void BeginStage(int stage)
    {
        for (var kind = 0; kind < ItemCatalogue.MaxKinds; kind++)
        {
            practice[kind] = Pace.History.PracticeBefore(stage, kind);
            known[kind] = Pace.History.ShownBy(stage, kind);
        }
    }

    public int Practice(int kind) => kind < 0 ? int.MaxValue : practice[kind];

    /// <summary>A recipe seen on a new dish's card or in the book is known from then on.</summary>
    public void Show(int kind)
    {
        if (kind >= 0) known[kind] = true;
    }

    public bool Knows(int kind) => kind >= 0 && known[kind];

    public void Made(int kind)
    {
        if (kind >= 0) practice[kind]++;
    }
}
