namespace MergeBistro.Engine.Rendering;

public enum FillMethod : byte
{
    /// <summary>A full turn starting at the top, going clockwise.</summary>
    Radial360,

    /// <summary>From the bottom up.</summary>
    Vertical,

    /// <summary>From the left to the right.</summary>
    Horizontal,
}
