namespace Quillfern.Engine.UI;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine slices: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>A part of the sprite shown by <see cref="Image.FillAmount"/> (bars, dials, arcs).</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Origins of <see cref="FillMethod.Horizontal"/>.</summary>
public enum OriginHorizontal { Left, Right }

/// <summary>Origins of <see cref="FillMethod.Vertical"/>.</summary>
public enum OriginVertical { Bottom, Top }

/// <summary>Origins (the corner the fill turns about) of <see cref="FillMethod.Radial90"/>.</summary>
public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

/// <summary>Origins (the edge the fill turns about) of <see cref="FillMethod.Radial180"/>.</summary>
public enum Origin180 { Bottom, Left, Top, Right }

/// <summary>Origins (the direction the fill starts from) of <see cref="FillMethod.Radial360"/>.</summary>
public enum Origin360 { Bottom, Right, Top, Left }
