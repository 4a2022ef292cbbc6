namespace Game.Gameplay.General;

public sealed partial class AnalyticsLogger
{
    /// <summary>The record of the current "tutorial_step_finished" event.</summary>
    public struct TutorialStepFinishedEventData
    {
        public string? TutorialName;

        /// <summary>The game always reports version 0.</summary>
        public int TutorialVersion;

        /// <summary>Declared with the record; never filled and never sent.</summary>
        public string? StepDescription;

        /// <summary>True when the step is the last of its order's list.</summary>
        public bool LastStep;

        public bool Sent;
    }
}
