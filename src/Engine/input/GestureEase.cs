namespace MergeBistro.Engine.Input;

/// <summary>How the pointer covers the way of a stroke.</summary>
public enum GestureEase : byte
{
    /// <summary>Even steps, as a machine moves.</summary>
    Linear,

    /// <summary>Speeding up and slowing down smoothly, the way measured arm movements do (minimum jerk).</summary>
    MinimumJerk,
}
