using System.Globalization;
using System.Numerics;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

/// <summary>
/// The upright progress bar of the play screen. Satisfied clients fill it towards the star markers, which sit
/// at the heights of the stage's thresholds and light once the share of satisfied clients is above them; the
/// label counts down the clients still to finish, in the current language. It only shows; the stage loop computes the real stars.
/// </summary>
public sealed class ClientServedView : Component, IClientsServedView
{
    public static readonly int Activate = Animator.StringToHash("Activate");

    private const float FillSeconds = 0.5f;

    /// <summary>The filling part; its upper-right anchor sits at the share filled.</summary>
    public RectTransform BarFill = null!;

    /// <summary>The markers of one, two and three stars, each with an animator that knows "Activate".</summary>
    public List<RectTransform> Stars = new(3);

    public Label RemainingClients = null!;

    private int totalClients;
    private int deliveredClients;
    private int satisfiedClients;
    private float clientDeliverStep;
    private List<float> starPercentages = new(3);
    private int remaining;

    public void Init(int count, List<float> starPercentages)
    {
        ArgumentNullException.ThrowIfNull(starPercentages);
        totalClients = count;
        this.starPercentages = starPercentages;
        clientDeliverStep = 1f / count;
        for (var i = 0; i < Stars.Count; i++) Stars[i].Anchor = new Vector2(0.5f, starPercentages[i]);
        BarFill.AnchorMax = new Vector2(1f, 0f);
        ShowRemaining(count);
    }

    public void MarkNextClientAsFailed()
    {
        deliveredClients++;
        ShowRemaining(totalClients - deliveredClients);
    }

    public void MarkNextClientAsSucceded()
    {
        deliveredClients++;
        ShowRemaining(totalClients - deliveredClients);
        satisfiedClients++;
        // A fill still running is left alone; the newer one takes over from where the bar stands.
        BarFill.DOAnchorMax(new Vector2(1f, clientDeliverStep * satisfiedClients), FillSeconds);
        var lit = NumberOfStars();
        for (var i = 0; i < lit; i++) Stars[i].GameObject.GetComponent<Animator>()!.SetTrigger(Activate);
    }

    // A share equal to a threshold does not reach it.
    private int NumberOfStars()
    {
        var share = (float)satisfiedClients / totalClients;
        var stars = 0;
        for (var i = 0; i < starPercentages.Count; i++)
            if (share > starPercentages[i]) stars++;
        return stars;
    }

    protected override void Awake() => Localization.OnLocalizationLanguageChange += OnLanguageChange;

    protected override void OnDestroy() => Localization.OnLocalizationLanguageChange -= OnLanguageChange;

    private void OnLanguageChange(string oldLanguage, string newLanguage) => ShowRemaining(remaining);

    private void ShowRemaining(int count)
    {
        remaining = count;
        RemainingClients.Text = Localization.GetAndFormat(UiTextKeys.StageRemainingClients, count.ToString(CultureInfo.InvariantCulture));
    }
}
