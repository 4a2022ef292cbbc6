using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Tests.Rendering;

public class PresentedFrameTests
{
    private static readonly Sprite Plate = new("plate", "<svg/>", new Vector2(10f, 10f));
    private static readonly Sprite Bowl = new("bowl", "<svg/>", new Vector2(10f, 10f));
    private static readonly Letterbox Window = new(World.LandscapeReferenceSize, 1280, 720);

    private readonly PresentedFrame presented = new();

    [Fact]
    public void TheSameDrawListInTheSameWindowIsNotDrawnAgain()
    {
        var shown = Scene(_ => { });
        presented.Presented(shown, Window);

        // A label that builds its text anew each frame shows the same characters.
        Assert.True(presented.Shows(Scene(_ => { }), Window));
    }

    public static TheoryData<string> Changes => new() { "moved", "faded", "retexted", "retinted", "other picture", "filled further", "clipped", "one more", "one fewer", "new scene" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameWithAnythingChangedIsDrawn(string change)
    {
        presented.Presented(Scene(_ => { }), Window);

        var next = change switch
        {
            "moved" => Scene(c => c[0].Rect = c[0].Rect with { X = c[0].Rect.X + 0.5f }),
            "faded" => Scene(c => c[0].Color = c[0].Color with { A = 0.98f }),
            "retexted" => Scene(c => c[1].Text = "0:41"),
            "retinted" => Scene(c => c[1].Color = new Color(1f, 0f, 0f)),
            "other picture" => Scene(c => c[0].Sprite = Bowl),
            "filled further" => Scene(c => c[0].FillAmount = 0.51f),
            "clipped" => Scene(c => (c[0].HasClip, c[0].Clip) = (true, new Rect(0f, 0f, 500f, 500f))),
            "one more" => Scene(_ => { }, extra: 1),
            "one fewer" => Scene(_ => { }, extra: -1),
            _ => Scene(_ => { }, sceneLoads: 2),
        };

        Assert.False(presented.Shows(next, Window));
    }

    [Fact]
    public void TheFirstFrameAfterAResizeIsDrawn()
    {
        presented.Presented(Scene(_ => { }), Window);

        Assert.False(presented.Shows(Scene(_ => { }), new Letterbox(World.LandscapeReferenceSize, 1600, 900)));
    }

    [Fact]
    public void AFrameAfterTheWindowWasDamagedIsDrawnThenSkippedAgain()
    {
        presented.Presented(Scene(_ => { }), Window);
        presented.Invalidate();

        Assert.False(presented.Shows(Scene(_ => { }), Window));
        presented.Presented(Scene(_ => { }), Window);
        Assert.True(presented.Shows(Scene(_ => { }), Window));
    }

    [Fact]
    public void NothingIsSkippedBeforeTheFirstFrameNorAfterOneThatHadNotSettled()
    {
        Assert.False(presented.Shows(Scene(_ => { }), Window));

        presented.Presented(Scene(_ => { }), Window, settled: false);

        Assert.False(presented.Shows(Scene(_ => { }), Window));
    }

    // A long list grows the copy; a shorter one after it compares only its own commands.
    [Fact]
    public void ListsLongerThanTheCopyAndShorterAfterItCompareByTheirOwnCommands()
    {
        presented.Presented(Scene(_ => { }, extra: 400), Window);
        Assert.True(presented.Shows(Scene(_ => { }, extra: 400), Window));

        presented.Presented(Scene(_ => { }), Window);
        Assert.True(presented.Shows(Scene(_ => { }), Window));
        Assert.False(presented.Shows(Scene(_ => { }, extra: 400), Window));
    }

    // A picture, a clock label and a few more pictures; each call builds new strings and a new list.
    private static DrawList Scene(Action<DrawCommand[]> change, int extra = 0, int sceneLoads = 1)
    {
        var commands = new DrawCommand[3 + extra];
        commands[0] = new DrawCommand { Kind = DrawKind.Image, Rect = new Rect(100f, 200f, 300f, 150f), Color = new Color(1f, 1f, 1f), Sprite = Plate, ImageType = ImageType.Filled, FillAmount = 0.5f };
        commands[1] = new DrawCommand { Kind = DrawKind.Text, Rect = new Rect(400f, 900f, 200f, 60f), Color = new Color(0f, 0f, 0f), Text = string.Concat("0:", "42"), FontSize = 40f };
        for (var i = 2; i < commands.Length; i++) commands[i] = new DrawCommand { Kind = DrawKind.Image, Rect = new Rect(i, i, 50f, 50f), Color = new Color(1f, 1f, 1f), Sprite = Bowl };
        change(commands);
        var list = new DrawList { SceneLoads = sceneLoads };
        foreach (var command in commands) list.Add(command);
        return list;
    }
}
