namespace MergeBistro.Engine.Audio;

/// <summary>The mixer's two groups: every source plays into one of them.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
