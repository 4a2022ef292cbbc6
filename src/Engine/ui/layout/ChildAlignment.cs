namespace MergeBistro.Engine.Ui.Layout;

/// <summary>Where a layout group puts its block of children when they do not fill it.</summary>
public enum ChildAlignment : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
