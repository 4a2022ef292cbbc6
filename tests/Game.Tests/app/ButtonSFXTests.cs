/*
 * Checks the click sound that ButtonSFX gives to buttons, through its three ways in: one button, a
 * whole scene, or a template whose copies should click. Buttons are placed on one shared layer,
 * clicked through the simulated host, and judged by the voices the test audio recorded.
 */
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App;

public sealed class ButtonSFXTests : IDisposable
{
    private readonly StartupWorld game = new();
    private readonly RectTransform layer;

    /// <summary>
    /// Field initializers run before this body, so the StartupWorld already exists when the layer
    /// is created.
    /// </summary>
    public ButtonSFXTests() => layer = PlayScreenPieces.Layer("Layer", 0).Transform;

    public void Dispose() => game.Dispose();

    [Fact]
    public void EachClickPlaysTheClickSoundOnTheButtonsOwnEffectsSource()
    {
        var button = IconButton("Play", 300f);
        ButtonSFX.AddTo(button, game.Sounds);
        game.Host.RunFrame();

        game.Click(button);
        game.Click(button);

        Assert.Equal(2, game.Audio.Voices.Count);
        Assert.All(game.Audio.Voices, voice => Assert.Equal(ButtonSFX.CLICK_CLIP_NAME, voice.Clip.Name));
        Assert.Equal(AudioGroup.Effects, button.GameObject.GetComponent<AudioSource>()!.Group);
    }

    [Fact]
    public void DestroyingTheSoundRemovesEveryListenerAddedToTheButton()
    {
        var button = IconButton("Play", 300f);
        var sfx = ButtonSFX.AddTo(button, game.Sounds);
        game.Host.RunFrame();
        // This listener is not the sound's own. A count of 2 shows that AddTo added exactly one,
        // and the later 0 shows that destroying the sound clears foreign listeners too.
        button.OnClick.AddListener(() => { });
        Assert.Equal(2, button.OnClick.ListenerCount);

        GameObject.Destroy(sfx.GameObject);
        game.Host.RunFrame();

        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void EveryButtonOfASceneClicksExceptOnesWithASoundOfTheirOwn()
    {
        var plain = IconButton("Plain", 300f);
        var hidden = IconButton("Hidden", 500f);
        // Hidden before AddToScene runs, to prove that the search reaches inactive buttons.
        hidden.GameObject.SetActive(false);
        var voiced = IconButton("Voiced", 700f);
        // An AudioSource already on the button is what makes AddToScene pass it over.
        voiced.GameObject.AddComponent<AudioSource>();

        ButtonSFX.AddToScene(layer.GameObject.Scene, game.Sounds);

        Assert.NotNull(plain.GameObject.GetComponent<ButtonSFX>());
        Assert.NotNull(hidden.GameObject.GetComponent<ButtonSFX>());
        Assert.Null(voiced.GameObject.GetComponent<ButtonSFX>());
    }

    [Fact]
    public void EveryCopyOfAClickingTemplateClicks()
    {
        var template = new Template<Button>("Stage", parent => PlayScreenPieces.IconButton("Stage", parent!, new(900f, 500f), 100f, "icon_play"));
        // The selector names the button inside each copy; here the template's root is that button.
        var copy = ButtonSFX.Clicking(template, button => button, game.Sounds).Instantiate(layer);
        game.Host.RunFrame();

        game.Click(copy);

        Assert.Equal(ButtonSFX.CLICK_CLIP_NAME, game.Audio.Last!.Clip.Name);
    }

    private Button IconButton(string name, float x) => PlayScreenPieces.IconButton(name, layer, new(x, 500f), 100f, "icon_play");
}
