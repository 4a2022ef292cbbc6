using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.App;

/// <summary>
/// A volume slider shows whether its sound group plays: while the group's switch is off its parts are greyed,
/// though the volume can still be set for when the group is switched on again.
/// </summary>
public sealed class SoundGroupSliderLook : Component
{
    public Toggle GroupSwitch = null!;

    /// <summary>The fill, the handle and the percentage: what greys while the group is off.</summary>
    public Graphic[] Parts = [];

    private Color[] onColors = [];
    private bool shownOff;

    protected override void Start()
    {
        onColors = new Color[Parts.Length];
        for (var i = 0; i < Parts.Length; i++) onColors[i] = Parts[i].Color;
        Show(!GroupSwitch.IsOn);
    }

    // The switch can change from the stored settings as well as by a click; the look follows whichever.
    protected override void LateUpdate()
    {
        var off = !GroupSwitch.IsOn;
        if (off != shownOff) Show(off);
    }

    /// <summary>A colour as it looks on a part whose group is off: its brightness kept, its hue gone, a little faded.</summary>
    public static Color Greyed(Color color)
    {
        var grey = 0.35f + 0.45f * (0.3f * color.R + 0.59f * color.G + 0.11f * color.B);
        return new Color(grey, grey, grey, color.A);
    }

    private void Show(bool off)
    {
        shownOff = off;
        for (var i = 0; i < Parts.Length; i++) Parts[i].Color = off ? Greyed(onColors[i]) : onColors[i];
    }
}
