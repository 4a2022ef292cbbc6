using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

/// <summary>The sound of one victory star; its lighting animation plays it.</summary>
public sealed class EndGameStarView : Component
{
    public AudioSource AudioSource = null!;

    public void PlaySFX() => AudioSource.Play();
}
