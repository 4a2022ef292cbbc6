namespace MergeBistro.Engine.Scenes;

/// <summary>Places the children of enabled layout groups, right after LateUpdate.</summary>
public interface ILayoutSystem
{
    void Layout();
}
