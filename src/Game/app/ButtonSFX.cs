using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

/// <summary>Gives the button on its object a click sound, played by the audio source beside it.</summary>
public sealed class ButtonSFX : Component
{
    /// <summary>The sound library's click sound, which every button of the game plays.</summary>
    public const string CLICK_CLIP_NAME = "button_click";

    public AudioClip? Clip;

    private Button? button;
    private AudioSource? audioSource;

    /// <summary>The click sound on a button: an effects source and this component beside it.</summary>
    public static ButtonSFX AddTo(Button button, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(sounds);
        var owner = button.GameObject;
        if (owner.GetComponent<AudioSource>() is null) owner.AddComponent<AudioSource>().Group = AudioGroup.Effects;
        var sfx = owner.AddComponent<ButtonSFX>();
        sfx.Clip = sounds[CLICK_CLIP_NAME];
        return sfx;
    }

    /// <summary>The click sound on every button under the root, hidden ones too, that has none yet.</summary>
    public static void AddToAll(GameObject root, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(root);
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.GameObject.GetComponent<ButtonSFX>() is null) AddTo(button, sounds);
        }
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
