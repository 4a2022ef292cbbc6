namespace MergeBistro.Engine.Tweens;

/// <summary>A getter and setter pair used as a tween's target, so that the pair form shares the target form's code.</summary>
internal readonly record struct AccessorPair<T>(Func<T> Get, Action<T> Set);
