using System.Globalization;
using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Progression;

/// <summary>
/// A short line over a locked stage that the player clicked, naming the stage whose win opens it. It stands for a
/// few seconds, or until another locked stage is clicked, and follows a change of language while it stands.
/// </summary>
public sealed class LockedStageNotice : Component
{
    public const float ShownSeconds = 2.5f;

    /// <summary>How far above the middle of the stage's button the line stands.</summary>
    public const float Lift = 150f;

    private const float EdgeMargin = 24f;

    public GameObject Bubble = null!;
    public Label Line = null!;

    private float remaining;
    private int openingStage;

    public bool IsShown => Bubble.ActiveSelf;

    public string Text => Line.Text;

    /// <summary>Shows the line over a stage's button; <paramref name="openingStage"/> is the number the player reads.</summary>
    public void Show(RectTransform stageButton, int openingStage)
    {
        ArgumentNullException.ThrowIfNull(stageButton);
        this.openingStage = openingStage;
        ShowText();
        var center = stageButton.WorldRect.Center;
        var half = Bubble.Transform.SizeDelta.X * 0.5f + EdgeMargin;
        var x = Math.Clamp(center.X, half, World.LandscapeReferenceSize.X - half);
        Bubble.Transform.Position = new Vector3(x, center.Y + Lift, 0f);
        Bubble.SetActive(true);
        remaining = ShownSeconds;
    }

    protected override void Awake() => Localization.OnLocalizationLanguageChange += OnLanguageChange;

    protected override void OnDestroy() => Localization.OnLocalizationLanguageChange -= OnLanguageChange;

    // Real time: the map's time may stand still under a popup.
    protected override void Update()
    {
        if (!IsShown) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) Bubble.SetActive(false);
    }

    private void OnLanguageChange(string oldLanguage, string newLanguage)
    {
        if (IsShown) ShowText();
    }

    private void ShowText() =>
        Line.Text = Localization.GetAndFormat(UiTextKeys.MapLockedBy, openingStage.ToString(CultureInfo.InvariantCulture));
}
