namespace DefaultNamespace;

/// <summary>Where the tutorial text box stands. 0 is none of them, so an unset value is caught.</summary>
public enum Position
{
    UP = 1,
    MIDDLE = 2,
    DOWN = 3,
}
