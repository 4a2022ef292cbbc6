namespace Game.Gameplay.Map;

/// <summary>The map's controller; the scene keeps it for as long as the map is shown.</summary>
public interface IMapController;
