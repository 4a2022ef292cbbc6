using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Layout;

/// <summary>
/// Marks a child that the layout group above it leaves where it is, such as a picture drawn behind the
/// children that the group places.
/// </summary>
public sealed class LayoutIgnore : Component
{
}
