namespace MergeBistro.Engine.Tweens;

/// <summary>
/// A scene object a tween belongs to. Once it is no longer alive the tween ends without completing,
/// so an animation never writes to an object that has been destroyed.
/// </summary>
public interface ITweenLink
{
    bool IsAlive { get; }
}
