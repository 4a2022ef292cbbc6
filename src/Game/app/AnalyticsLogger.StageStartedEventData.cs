namespace Game.Gameplay.General;

public sealed partial class AnalyticsLogger
{
    /// <summary>The record of the "stage_started" event; the event neither reads nor sets its mark.</summary>
    public struct StageStartedEventData
    {
        public bool Sent;
    }
}
