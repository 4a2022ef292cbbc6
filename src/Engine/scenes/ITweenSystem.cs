namespace MergeBistro.Engine.Scenes;

/// <summary>Advances tweens at the tween step, on scaled and unscaled time.</summary>
public interface ITweenSystem
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}
