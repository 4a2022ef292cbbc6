using Tovalin;

namespace DefaultNamespace;

/// <summary>One stage. Its name keys its attempt counter in the preference store and is its analytics id.</summary>
public sealed class StageConfig
{
    public string Name = "";

    public List<OrderConfig> Orders = new();

    public float ClearPercentOneStar = 0.5f;
    public float ClearPercentTwoStar = 0.7f;
    public float ClearPercentThreeStar = 0.9f;

    public int PreparationBoardAvailableSlots = 2;
    public int StockBoardAvailableSlots = 2;

    /// <summary>Places in the client row and the most clients waiting at once.</summary>
    public int ConcurrentClients = 1;

    /// <summary>True: orders come in list order; false: in an order drawn when the stage starts.</summary>
    public bool ShouldMaintainOrder;

    /// <summary>A share equal to a threshold does not reach it: 9 of 10 satisfied clients earn two stars, not three.</summary>
    public int ClearStars(float clearPercent)
    {
        if (clearPercent > ClearPercentThreeStar) return 3;
        if (clearPercent > ClearPercentTwoStar) return 2;
        if (clearPercent > ClearPercentOneStar) return 1;
        return 0;
    }

    public override string ToString() => Name;
}
