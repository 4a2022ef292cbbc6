using Game.ConfigScripts;

namespace Game.Gameplay.Map;

/// <summary>The map's view as its controller drives it.</summary>
public interface IMapView
{
    /// <summary>Builds one button per stage of the progression from the saved progress.</summary>
    void Init(ProgressionConfig progression);
}
