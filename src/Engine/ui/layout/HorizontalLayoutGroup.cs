namespace MergeBistro.Engine.Ui.Layout;

/// <summary>Places its children in a row from the left, with a gap between neighbours.</summary>
public sealed class HorizontalLayoutGroup : LineLayoutGroup
{
    protected override bool InRow => true;
}
