namespace MergeBistro.Autoplay;

/// <summary>What the bot has seen itself do: its gestures, the items it delivered and how much of each client's clock was left then.</summary>
public sealed class BotStats
{
    /// <summary>Taps, drags and wheel turns made.</summary>
    public int Actions { get; private set; }
    public int Deliveries { get; private set; }
    public double ClockLeftSum { get; private set; }

    /// <summary>The mean share of a client's clock left when an item reached it; 0 before any delivery.</summary>
    public double MeanClockLeft => Deliveries == 0 ? 0 : ClockLeftSum / Deliveries;

    public void CountAction() => Actions++;

    public void CountDelivery(float clockLeft)
    {
        Deliveries++;
        ClockLeftSum += clockLeft;
    }

    public void Reset()
    {
        Actions = 0;
        Deliveries = 0;
        ClockLeftSum = 0;
    }
}
