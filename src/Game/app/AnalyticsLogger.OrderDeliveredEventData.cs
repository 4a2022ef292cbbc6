namespace Game.Gameplay.General;

public sealed partial class AnalyticsLogger
{
    /// <summary>The record of the current "order_delivered" event.</summary>
    public struct OrderDeliveredEventData
    {
        public string? OrderId;

        /// <summary>Where this order stands among the orders finished so far in the stage, from 0.</summary>
        public int OrderInStage;

        /// <summary>True when the client left satisfied.</summary>
        public bool Result;

        public bool Sent;
    }
}
