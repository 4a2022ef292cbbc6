using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.App;

/// <summary>
/// The game's music, playing in the mixer's music group from start-up to the end of the process, so that the
/// music switch of the settings has something to act on. It starts at the volumes of the stored switches. The first one to start survives scene loads and
/// plays; a later copy, made when start-up runs again, destroys itself without a note.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public AudioSource AudioSource = null!;

    /// <summary>The music that plays; null until one has started.</summary>
    public static BackgroundMusic? Instance => ProcessObjects.Current.BackgroundMusic;

    protected override void Start()
    {
        var objects = ProcessObjects.Current;
        if (objects.BackgroundMusic is not null)
        {
            Destroy(GameObject);
            return;
        }
        objects.BackgroundMusic = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AudioSettings.ApplyStored(AudioSystem.Mixer);
        AudioSource.Group = AudioGroup.Music;
        AudioSource.Loop = true;
        AudioSource.Play();
    }
}
