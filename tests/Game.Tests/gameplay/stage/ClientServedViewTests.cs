/*
 * Checks the progress bar view on a small object tree built by hand, without the play scene. The
 * constructor wires the fill, the label and three stars, and each star's "Activate" routine adds
 * to its own entry in pops. A test calls Init with the client count and the thresholds, marks
 * clients as served or failed, and then reads the view. The fill is read after 0.6 seconds of
 * frames, while star counts can be read straight after a mark.
 */
using System.Collections;
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class ClientServedViewTests
{
    private readonly TestWorld game = new();
    private readonly ClientServedView bar;
    private readonly int[] pops = new int[3];

    public ClientServedViewTests()
    {
        var root = new GameObject("Bar");
        root.AddComponent<Canvas>();
        bar = root.AddComponent<ClientServedView>();
        bar.BarFill = new GameObject("Fill", root.Transform).Transform;
        bar.RemainingClients = new GameObject("Remaining", root.Transform).AddComponent<Label>();
        for (var i = 0; i < 3; i++)
        {
            var star = new GameObject($"Star{i}", root.Transform);
            // The lambda needs its own copy: i is shared by the whole loop and is 3 when it ends,
            // which would index past pops.
            var index = i;
            star.AddComponent<Animator>().Register("Activate", _ => Pop(index));
            bar.Stars.Add(star.Transform);
        }
        Localization.Init();
        game.Host.RunFrame();
    }

    /// <summary>
    /// With thresholds 0.3, 0.6 and 0.9, the shares are 0.25, 0.5, 0.75 and 1. The first star is
    /// passed at three of them, so four successes pop it three times, the second twice and the
    /// third once.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, 0, 0, 0)]
    [InlineData(2, 0.5f, 1, 0, 0)]
    [InlineData(3, 0.75f, 2, 1, 0)]
    [InlineData(4, 1f, 3, 2, 1)]
    public void EachSuccessFillsAQuarterAndRetriggersEveryStarAboveItsThreshold(int successes, float fill, int first, int second, int third)
    {
        bar.Init(4, [0.3f, 0.6f, 0.9f]);
        for (var i = 0; i < successes; i++) bar.MarkNextClientAsSucceded();
        game.Run(0.6f);

        Assert.Equal(fill, bar.BarFill.AnchorMax.Y, 4);
        Assert.Equal(new[] { first, second, third }, pops);
        Assert.Equal(Remaining(4 - successes), bar.RemainingClients.Text);
    }

    [Fact]
    public void InitPutsTheMarkersAtTheirThresholdsAndEmptiesTheBar()
    {
        // A fill left at 0.7 makes the reset to zero visible.
        bar.BarFill.AnchorMax = new Vector2(1f, 0.7f);
        bar.Init(4, [0.3f, 0.6f, 0.9f]);

        Assert.Equal(new Vector2(0.5f, 0.6f), bar.Stars[1].AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0.6f), bar.Stars[1].AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), bar.BarFill.AnchorMax);
        Assert.Equal(Remaining(4), bar.RemainingClients.Text);
    }

    [Fact]
    public void AShareEqualToAThresholdDoesNotLightItsStar()
    {
        // Two of four is exactly 0.5 and must not pop the star; the third success gives 0.75,
        // above 0.5 but below 0.8.
        bar.Init(4, [0.5f, 0.8f, 0.95f]);
        bar.MarkNextClientAsSucceded();
        bar.MarkNextClientAsSucceded();
        Assert.Equal(0, pops[0]);

        bar.MarkNextClientAsSucceded();
        Assert.Equal(1, pops[0]);
    }

    [Fact]
    public void AFailureLowersTheLabelAndLeavesTheFillAndTheStars()
    {
        bar.Init(4, [0.3f, 0.6f, 0.9f]);
        bar.MarkNextClientAsSucceded();
        bar.MarkNextClientAsSucceded();
        game.Run(0.6f);
        bar.MarkNextClientAsFailed();
        bar.MarkNextClientAsFailed();
        game.Run(0.6f);

        // Failures count towards the label only: 4 - 2 - 2 leaves 0 clients, while the fill keeps
        // 2 / 4.
        Assert.Equal(0.5f, bar.BarFill.AnchorMax.Y, 4);
        Assert.Equal(new[] { 1, 0, 0 }, pops);
        Assert.Equal(Remaining(0), bar.RemainingClients.Text);
    }

    [Fact]
    public void TheLabelFollowsALanguageChange()
    {
        bar.Init(4, [0.3f, 0.6f, 0.9f]);
        bar.MarkNextClientAsFailed();
        // No frame runs before the assertion, so setting the language must itself rewrite the
        // label, with the count kept at 4 - 1 = 3.
        Localization.CurrentLanguage = "pt";
        Assert.Equal("Clientes restantes: 3", bar.RemainingClients.Text);
    }

    private static string Remaining(int count) => $"Clients left: {count}";

    // Each marker's own animation counts the times it popped, as the player sees it pop.
    private IEnumerator Pop(int star)
    {
        pops[star]++;
        yield break;
    }
}
