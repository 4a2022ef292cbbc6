/*
 * Runs the sample gallery as a whole, once for its memory use and once for its contents.
 * Gallery.Build creates the widgets, the host feeds in pointer moves, and World.DrawList holds the
 * commands of the last frame. DrawsFrames has to be switched on first, since the tests read that
 * list after running frames.
 */
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class GalleryTests
{
    private readonly UiHost ui = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyFrameOfTheGalleryWithDrawingAllocatesNothing(bool pointerMoves)
    {
        ui.World.DrawsFrames = true;
        var gallery = Gallery.Build(new SpriteResources());
        var elsewhere = gallery.Slider.Transform.WorldRect.Center;
        // Ten frames of warm-up let one-time work, such as growing lists and compiling methods,
        // happen before the measurement.
        for (var i = 0; i < 10; i++) Frame(i);

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 20; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        // Guards the zero above, which would mean little if the frames had drawn next to nothing.
        Assert.True(ui.World.DrawList.Count > 30);

        // Moving, the pointer goes back and forth between the button and the slider, entering and leaving both.
        void Frame(int i)
        {
            // With a resting pointer, only frame 0 of each loop sends a move, and it goes to the
            // button again.
            if (pointerMoves || i == 0) ui.Host.PointerMove(i % 2 == 0 ? gallery.ButtonCenter : elsewhere);
            ui.World.Frame(HeadlessHost.DefaultStep);
        }
    }

    [Fact]
    public void TheGalleryShowsEveryWidgetWithTheDropdownOpenAndTheButtonUnderTheHoveredPointer()
    {
        ui.World.DrawsFrames = true;
        var gallery = Gallery.Build(new SpriteResources());
        ui.Host.PointerMove(gallery.ButtonCenter);
        ui.Host.RunFrame();

        var texts = new List<string>();
        var radialFills = new List<float>();
        var kinds = new HashSet<(ImageType, FillMethod)>();
        foreach (var command in ui.World.DrawList.Commands)
        {
            if (command.Text is { } text) texts.Add(text);
            if (command.ImageType == ImageType.Filled && command.FillMethod == FillMethod.Radial360) radialFills.Add(command.FillAmount);
            if (command.Kind == DrawKind.Image) kinds.Add((command.ImageType, command.FillMethod));
        }

        Assert.Contains(Gallery.AccentedText, texts);
        Assert.Contains(ui.World.DrawList.Commands.ToArray(), c => c.Rich);
        // The list is filled in draw order, so this checks the sequence of the three radial images
        // too.
        Assert.Equal([0.25f, 0.5f, 0.75f], radialFills);
        Assert.Contains((ImageType.Filled, FillMethod.Horizontal), kinds);
        Assert.Contains((ImageType.Filled, FillMethod.Vertical), kinds);
        // A sliced image still reports a fill method, which is why the radial filter above also
        // tests for Filled.
        Assert.Contains((ImageType.Sliced, FillMethod.Radial360), kinds);
        Assert.True(gallery.Dropdown.IsExpanded);
        Assert.Contains("Français", texts);
        Assert.Contains(ui.World.DrawList.Commands.ToArray(), c => c.HasClip);
        Assert.Equal(SelectionState.Highlighted, gallery.Button.State);
        Assert.Equal(gallery.Button.GameObject, ui.Ui.Pointer.Hovered);
    }

    [Fact]
    public void AMissingSpriteStopsTheGalleryWithItsName()
    {
        // The argument names the sprite that is to be missing, and the error must quote that name.
        var error = Assert.Throws<InvalidOperationException>(() => Gallery.Build(new SpriteResources("slider_handle")));

        Assert.Contains("\"slider_handle\"", error.Message);
    }
}
