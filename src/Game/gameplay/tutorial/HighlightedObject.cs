using MergeBistro.Engine.Scenes;

namespace DefaultNamespace;

/// <summary>An object lifted into the tutorial's darkening layer and the parent it goes back to.</summary>
public readonly record struct HighlightedObject(RectTransform HighlightedTransform, RectTransform? FormerParentTransform);
