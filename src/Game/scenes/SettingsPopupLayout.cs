using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>What the settings builder made: the popup, and its panel for the controls other builders add to its rows.</summary>
public sealed record SettingsPopupLayout(SettingsPopup Popup, RectTransform Panel);
