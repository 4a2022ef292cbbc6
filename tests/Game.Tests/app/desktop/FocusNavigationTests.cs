using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// The focus ring on a screen of buttons at known places: where each arrow goes, the walk in reading order both
/// ways round, which controls may take the ring, and when the rings show.
/// </summary>
public sealed class FocusNavigationTests
{
    // Three rows: A B C, then D E F (F a little higher), then K G H R2 R1 low down, R2 nearer H than R1 but higher;
    // X is disabled, Y hidden.
    private static readonly (string Name, Vector2 Center)[] Places =
    [
        ("A", new(300f, 800f)), ("B", new(700f, 800f)), ("C", new(1100f, 800f)), ("X", new(1500f, 800f)),
        ("D", new(300f, 500f)), ("E", new(700f, 500f)), ("F", new(1100f, 520f)), ("Y", new(1500f, 500f)),
        ("K", new(640f, 230f)), ("G", new(760f, 200f)), ("H", new(1500f, 200f)), ("R2", new(1640f, 240f)), ("R1", new(1700f, 200f)),
    ];

    private readonly TestWorld game = new();
    private readonly Dictionary<string, Button> buttons = new();
    private KeyboardNavigator keys = null!;

    public FocusNavigationTests()
    {
        game.World.Scenes.Register("Screen", _ =>
        {
            var layer = PlayScreenPieces.Layer("Screen", 0).Transform;
            foreach (var (name, center) in Places) buttons[name] = PlayScreenPieces.IconButton(name, layer, center, 100f, "icon_close");
            buttons["X"].Interactable = false;
            buttons["Y"].GameObject.SetActive(false);
            keys = KeyboardNavigationBuilder.Build(new GameObject("Back").AddComponent<BackNavigator>());
        });
        game.World.Scenes.LoadScene("Screen");
        game.Host.RunFrames(2);
    }

    // From where the ring stands, the arrow pressed, and where the ring then stands ("=" : it stays).
    [Theory]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Down, "K")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("E", Key.Right, "F")]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Down, "E")]
    [InlineData("F", Key.Up, "C")]
    [InlineData("G", Key.Left, "K")]
    [InlineData("G", Key.Right, "H")]
    [InlineData("H", Key.Left, "G")]
    [InlineData("H", Key.Right, "R1")]
    [InlineData("D", Key.Down, "=")]
    [InlineData("D", Key.Left, "=")]
    [InlineData("A", Key.Up, "=")]
    [InlineData("C", Key.Right, "=")]
    [InlineData("F", Key.Right, "R2")]
    [InlineData("H", Key.Up, "=")]
    [InlineData("E", Key.PadDown, "K")]
    [InlineData("E", Key.PadLeft, "D")]
    public void AnArrowGoesToTheNearestControlThatLiesThatWay(string from, Key arrow, string to)
    {
        FocusOn(from);

        Press(arrow);

        Assert.Equal(to == "=" ? from : to, FocusedName());
    }

    // Keys pressed from no focus, with the names the ring stands on after each.
    [Theory]
    [InlineData("Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab", "A B C D E F K G H R2 R1 A")]
    [InlineData("ShiftTab ShiftTab ShiftTab", "R1 R2 H")]
    [InlineData("Tab ShiftTab", "A R1")]
    [InlineData("Tab Tab ShiftTab ShiftTab", "A B A R1")]
    [InlineData("PadRightShoulder PadLeftShoulder PadLeftShoulder", "A R1 R2")]
    public void TabWalksInReadingOrderShiftTabWalksBackAndBothGoRoundTheEnds(string pressed, string seen)
    {
        var names = new List<string>();
        foreach (var key in pressed.Split(' '))
        {
            if (key == "ShiftTab") ShiftTab();
            else Press(Enum.Parse<Key>(key));
            names.Add(FocusedName());
        }

        Assert.Equal(seen, string.Join(" ", names));
    }

    [Fact]
    public void ADisabledHiddenOrCoveredControlNeverTakesTheRing()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            Press(Key.Tab);
            seen.Add(FocusedName());
        }
        Assert.DoesNotContain("X", seen);
        Assert.DoesNotContain("Y", seen);

        // A popup over the screen: the ring leaves what it covers and walks the popup's own button only.
        var popup = DialogBuilder.Build("Popup", 500, "pause.title", ("Only", "pause.resume", () => { }));
        popup.SetActive(true);
        game.Host.RunFrame();
        Assert.False(keys.Ring.IsShown);
        Press(Key.Tab);
        Assert.Equal("Only", FocusedName());
        Press(Key.Tab);
        Assert.Equal("Only", FocusedName());
        Assert.True(keys.Ring.IsShown);
    }

    [Fact]
    public void TheRingShowsOnlyWhileKeysOrAPadWereUsedLastAndOnlyAroundTheFocus()
    {
        Assert.False(keys.Ring.IsShown);
        Press(Key.Tab);
        Assert.True(keys.Ring.IsShown);
        Assert.Equal(buttons["A"].Transform.WorldRect.Center, keys.Ring.Around.Center);
        Assert.False(keys.SelectionRing.IsShown);

        game.Host.PointerMove(new Vector2(10f, 10f));
        game.Host.RunFrame();
        Assert.False(keys.Ring.IsShown);

        Press(Key.PadRight);
        Assert.True(keys.Ring.IsShown);
        Assert.Equal(buttons["B"].Transform.WorldRect.Center, keys.Ring.Around.Center);
    }

    // The gesture a key stands for leaves the pointer where the mouse had left it.
    [Fact]
    public void AKeyDrivenClickPutsThePointerBackWhereTheMouseLeftIt()
    {
        var clicks = 0;
        buttons["E"].OnClick.AddListener(() => clicks++);
        var mouse = new Vector2(123f, 45f);
        game.Host.PointerMove(mouse);
        game.Host.RunFrame();
        FocusOn("E");

        Press(Key.Enter);

        Assert.Equal(1, clicks);
        Assert.Equal(mouse, game.Ui.Pointer.Position);
    }

    private void FocusOn(string name)
    {
        for (var i = 0; i < 20 && FocusedName() != name; i++) Press(Key.Tab);
        Assert.Equal(name, FocusedName());
    }

    private string FocusedName() => keys.Focused?.GameObject.Name ?? "-";

    private void Press(Key key)
    {
        game.Host.KeyPress(key);
        game.Host.RunFrames(VirtualPointer.CarryFrames + 4);
    }

    private void ShiftTab()
    {
        game.World.PostInput(InputEvent.KeyDown(Key.LeftShift));
        game.Host.KeyPress(Key.Tab);
        game.Host.RunFrame();
        game.World.PostInput(InputEvent.KeyUp(Key.LeftShift));
        game.Host.RunFrames(2);
    }
}
