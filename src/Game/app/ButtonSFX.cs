using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;

/// <summary>Gives the button on its object a click sound, played by the audio source beside it.</summary>
public sealed class ButtonSFX : Component
{
    /// <summary>The sound library's click sound, which every button of the game plays.</summary>
    public const string CLICK_CLIP_NAME = "button_click";

    public AudioClip? Clip;

    private Button? button;
    private AudioSource? audioSource;

    /// <summary>
    /// The click sound on a button: an effects source and this component beside it. A library without the
    /// click sound, as some test benches have, leaves the button silent.
    /// </summary>
    public static ButtonSFX AddTo(Button button, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(sounds);
        var owner = button.GameObject;
        if (owner.GetComponent<AudioSource>() is null) owner.AddComponent<AudioSource>().Group = AudioGroup.Effects;
        var sfx = owner.AddComponent<ButtonSFX>();
        sfx.Clip = sounds.TryGet(CLICK_CLIP_NAME, out var clip) ? clip : null;
        return sfx;
    }

    /// <summary>
    /// The click sound on every button of the scene, hidden ones too. Buttons that already play a sound of
    /// their own (an audio source beside them) keep it alone, so that the click never cuts it off.
    /// </summary>
    public static void AddToScene(Scene scene, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var buttons = new List<Button>();
        for (var i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            var owner = button.GameObject;
            if (owner.GetComponent<ButtonSFX>() is null && owner.GetComponent<AudioSource>() is null) AddTo(button, sounds);
        }
    }

    /// <summary>A template whose every copy's button clicks, for buttons made while the game runs.</summary>
    public static Template<T> Clicking<T>(Template<T> template, Func<T, Button> button, SoundLibrary sounds) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(sounds);
        return new Template<T>(template.Name, parent =>
        {
            var copy = template.Instantiate(parent);
            AddTo(button(copy), sounds);
            return copy;
        });
    }

    protected override void Start()
    {
        audioSource = GameObject.GetComponent<AudioSource>();
        button = GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(PlayClick);
    }

    // Every listener added at run time goes with the sound, its own and any other.
    protected override void OnDestroy() => button?.OnClick.RemoveAllListeners();

    private void PlayClick()
    {
        if (audioSource is null) return;
        audioSource.Clip = Clip;
        audioSource.Play();
    }
}
