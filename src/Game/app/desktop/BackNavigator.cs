using MergeBistro.Engine.Scenes;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Back, as a phone's back button: it closes the topmost open layer of the scene (a popup, the pause overlay,
/// an item held for placing), and with nothing open does what the scene gives it (the map asks whether to quit,
/// the play pauses). The pause key opens the scene's pause where it has one.
/// </summary>
public sealed class BackNavigator : Component
{
    private readonly List<Layer> layers = new(8);

    public KeyBindings Bindings = new();

    /// <summary>What Back does with nothing open.</summary>
    public Action? WhenNothingIsOpen;

    /// <summary>What the pause key does; nothing where the scene has no pause.</summary>
    public Action? OnPause;

    /// <summary>Up to this frame the keys belong to something else (the keys panel waiting for one).</summary>
    public int KeysTakenUntilFrame = -1;

    /// <summary>
    /// The keys reach nobody in the scene now: the keys panel waits for one, or the loading cover stands over the
    /// screen, whose press it is (a Back then would ask the next scene's question before it shows).
    /// </summary>
    public bool KeysTaken => GameObject.World.Clock.FrameCount <= KeysTakenUntilFrame || AnimatedLoadingView.Instance is { IsLoading: true };

    /// <summary>
    /// A layer Back can close; layers added later are taken as lying above earlier ones. A screen that reads keys of
    /// its own names itself, so that it can ask whether a layer above it has them.
    /// </summary>
    public void Add(Func<bool> isOpen, Action close, object? screen = null)
    {
        ArgumentNullException.ThrowIfNull(isOpen);
        ArgumentNullException.ThrowIfNull(close);
        layers.Add(new Layer(isOpen, close, screen));
    }

    /// <summary>Is a layer open above that screen's? Its keys are then that layer's, not the screen's beneath.</summary>
    public bool IsCovered(object screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var covered = false;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(layers[i].Screen, screen)) return covered;
            covered |= layers[i].IsOpen();
        }
        return false;
    }

    /// <summary>A layer beneath every other, such as a screen that ends the play: Back reaches it last.</summary>
    public void AddBeneath(Func<bool> isOpen, Action close)
    {
        ArgumentNullException.ThrowIfNull(isOpen);
        ArgumentNullException.ThrowIfNull(close);
        layers.Insert(0, new Layer(isOpen, close, null));
    }

    /// <summary>Closes the topmost open layer; false when none was open.</summary>
    public bool CloseTopmost()
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (!layers[i].IsOpen()) continue;
            layers[i].Close();
            return true;
        }
        return false;
    }

    protected override void Awake() => Bindings = KeyBindings.Load(MergeBistro.Engine.Services.Platform.Preferences);

    protected override void Update()
    {
        if (KeysTaken) return;
        var keyboard = GameObject.World.Keyboard;
        if (Bindings.WasPressed(keyboard, PlayerAction.Back))
        {
            if (!CloseTopmost()) WhenNothingIsOpen?.Invoke();
        }
        else if (OnPause is not null && Bindings.WasPressed(keyboard, PlayerAction.Pause)) OnPause();
    }

    private readonly record struct Layer(Func<bool> IsOpen, Action Close, object? Screen);
}
