namespace MergeBistro.Engine.Ui.Layout;

/// <summary>Places its children in a column from the top, with a gap between neighbours.</summary>
public sealed class VerticalLayoutGroup : LineLayoutGroup
{
    protected override bool InRow => false;
}
