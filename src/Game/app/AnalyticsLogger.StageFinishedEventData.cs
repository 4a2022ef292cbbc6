namespace Game.Gameplay.General;

public sealed partial class AnalyticsLogger
{
    /// <summary>The record of the "stage_finished" event, filled during the whole stage.</summary>
    public struct StageFinishedEventData
    {
        /// <summary>Uses of each preparation slot; -1 marks a slot the stage keeps locked.</summary>
        public int[]? MergeSlotUsage;

        /// <summary>Uses of each stock slot; -1 marks a slot the stage keeps locked.</summary>
        public int[]? StockSlotUsage;

        public int TrashUsed;
        public int StarsWon;

        /// <summary>"win", "lose" or "quit".</summary>
        public string? Status;

        public bool Sent;
    }
}
