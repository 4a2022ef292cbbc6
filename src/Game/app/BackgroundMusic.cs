using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

/// <summary>
/// The game's music, playing in the mixer's music group from start-up to the end of the process, so that the
/// music switch of the settings has something to act on. It starts at the volumes of the stored switches. The first one to start survives scene loads and
/// plays; a later copy, made when start-up runs again, destroys itself without a note.
/// </summary>
public sealed class BackgroundMusic : Component
{
    // One per thread that runs a game, as the world is, so headless games on parallel test threads stay apart.
    [ThreadStatic] private static BackgroundMusic? instance;

    public AudioSource AudioSource = null!;

    /// <summary>The music that plays; null until one has started.</summary>
    public static BackgroundMusic? Instance => instance;

    /// <summary>Forgets the playing music, so that music of one test never plays in the next.</summary>
    internal static void ResetForTests() => instance = null;

    protected override void Start()
    {
        if (instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AudioSettings.ApplyStored(AudioSystem.Mixer);
        AudioSource.Group = AudioGroup.Music;
        AudioSource.Loop = true;
        AudioSource.Play();
    }
}
